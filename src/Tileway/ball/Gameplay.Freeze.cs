/*
 * Gives the rest of the class its ball-freezing calls, all with empty bodies: level set-up, ball
 * placement and tile slides call in here, and no ball, ice, button or count changes as a result.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public void BeginBallFreeze()
    {
    }

    public void FreezeButton()
    {
    }

    public void UnfreezeButton()
    {
    }

    public void AlignFrozenBallPositionWithBall(GameObject frozenBall, Vector3 ballPos)
    {
    }

    public void FreezeBall()
    {
    }

    public void UnfreezeBall()
    {
    }

    public void FadeInFreezeButtonIceOverlay()
    {
    }

    public void FadeOutFreezeButtonIceOverlay()
    {
    }

    public void HideFreezeButtonIceOverlayCompletely()
    {
    }

    public void FrozenBallsSetTransparentAndHide()
    {
    }

    public void SetTimerToUnfreezeBallNow()
    {
    }

    public void RefreshBallFreezeCounts()
    {
    }
}
