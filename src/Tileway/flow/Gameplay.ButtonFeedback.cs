using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    public DelayTimerAction? delayActionResetButtonPress;

    /// <summary>A press: the click, a grey tint on this button alone, and when asked its release a tenth of a second later.</summary>
    public void ButtonClick(GameObject button, bool resetColor, bool playClickSound)
    {
        if (playClickSound) Helpers.PlaySound(soundButtonClick);
        button.Renderer!.Material.Color = GlobalSettings.BUTTON_PRESSED_COLOR;
        if (!resetColor) return;
        // One release timer for the scene: a second press within the delay takes the first one's place.
        delayActionResetButtonPress ??= new DelayTimerAction(0.1f);
        delayActionResetButtonPress.RunAction(() => button.Renderer!.Material.Color = GlobalSettings.BUTTON_RELEASED_COLOR);
    }

    public void ButtonClick(GameObject button) => ButtonClick(button, true, true);

    public void ButtonClick(GameObject button, bool resetColor) => ButtonClick(button, resetColor, true);

    /// <summary>A press on a button that leaves or reloads the scene: its pressed look stays until the scene goes.</summary>
    public void ButtonClickSwapMaterial(GameObject button, Material material)
    {
        Helpers.PlaySound(soundButtonClick);
        button.Renderer!.Material = material;
    }
}
