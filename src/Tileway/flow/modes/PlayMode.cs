using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// Plain play, mode None: the board and the balls run; the pause and freeze buttons click, fast forward is
/// held by pointer or Tab, and the keys pause, freeze and restart. Entering it sets the balls rolling again.
/// </summary>
public sealed class PlayMode(Gameplay gameplay) : SceneMode(gameplay)
{
    public const string PlayKeys = "Arrows/WASD: cursor   Space, then an arrow: slide\nhold Tab: fast   F: freeze   R: restart\nP/Esc: pause   M: sound   F1: hide keys";

    public override string KeyHints => PlayKeys;

    public override void Enter()
    {
        Helpers.HideItem(scene.popupTransparentModal);
        var round = Round;
        if (round.fastForwardingToFinish) scene.fastForward.StartFastForward();
        else round.ResumeSpeeds();
        if (!scene.ballAtFinishPosition && round.balls.Any(static ball => ball.IsRolling())) Helpers.PlaySound(scene.soundBallRoll);
    }

    /// <summary>Fast forward is a hold: it starts the moment the pointer goes down on its button.</summary>
    public override void Press()
    {
        if (Helpers.CheckButtonHit(scene.buttonFastForward)) HoldFastForward();
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(scene.buttonPause)) scene.PauseGame();
        else if (focus.Activated(scene.buttonFreeze)) PressFreeze();
    }

    public override void CheckKeys(KeyInput keys)
    {
        if (keys.Pressed(Key.Tab)) HoldFastForward();
        if (keys.Released(Key.Tab) && Round.buttonFastForwardOn) scene.fastForward.StopFastForward();
        if (keys.Pressed(Key.P)) scene.PauseGame();
        else if (keys.Pressed(Key.F)) PressFreeze();
        else if (keys.Pressed(Key.R)) scene.RestartByKey();
    }

    public override void Back() => scene.PauseUnlessCrashing();

    protected override GameObject[] ListButtons() => [scene.buttonPause, scene.buttonFreeze, scene.buttonFastForward];

    private void HoldFastForward()
    {
        if (Round.buttonFastForwardOn) return;
        scene.fastForward.StartFastForward();
        scene.ButtonClick(scene.buttonFastForward, false, false);
    }

    /// <summary>No freeze while the balls race to the finish.</summary>
    private void PressFreeze()
    {
        if (Round.fastForwardingToFinish) return;
        scene.SetMenuMode(MenuMode.Freeze);
        scene.ButtonClick(scene.buttonFreeze, true, true);
    }
}
