using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>A tip on a popup of its own, which any touch, Space, Enter or the back key closes; play goes on in the same frame.</summary>
public sealed class TipMode(Gameplay gameplay, Func<GameObject> popup) : SceneMode(gameplay)
{
    public const string TipKeys = "Space, Enter or Esc: play\nM: sound   F1: hide keys";

    public override string KeyHints => TipKeys;

    public override void Enter()
    {
        Helpers.ShowItem(popup());
        Helpers.ShowItem(scene.popupTransparentModal);
        scene.soundBallRoll.Stop();
    }

    public override void Press() => Close();

    public override void CheckKeys(KeyInput keys)
    {
        if (!keys.SelectPressed) return;
        keys.ConsumeSelect();
        Close();
    }

    public override void Back() => Close();

    private void Close()
    {
        Helpers.HideItem(popup());
        Helpers.PlaySound(scene.soundButtonClick);
        scene.SetMenuMode(MenuMode.None);
    }
}
