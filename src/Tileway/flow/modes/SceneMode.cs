using Tileway.Board;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// One mode of the game scene, whole: what entering it does, the buttons that answer in it and what a
/// press, a click, its keys and the back key do, how it is left, and the keys its hint line names. A mode
/// with no popup of its own (kept from earlier versions) answers only the back key, by leaving for the
/// main menu, as every popup does unless it says otherwise.
/// </summary>
public class SceneMode(Gameplay gameplay) : ScenePart(gameplay)
{
    public const string PopupKeys = "Arrows/Tab: choose   Enter/Space: press\nEsc: back   M: sound   F1: hide keys";

    private GameObject[]? buttons;

    /// <summary>The buttons that answer in this mode, in their reading order; made once a scene, so that a frame allocates nothing.</summary>
    public GameObject[] Buttons => buttons ??= ListButtons();

    /// <summary>The keys the hint line names in this mode.</summary>
    public virtual string KeyHints => PopupKeys;

    /// <summary>Entered, even when the scene is already in this mode.</summary>
    public virtual void Enter() { }

    /// <summary>The moment the pointer goes down.</summary>
    public virtual void Press() { }

    /// <summary>A click, or Enter on the focused button.</summary>
    public virtual void Click() { }

    /// <summary>The mode's shortcuts, after its buttons.</summary>
    public virtual void CheckKeys(KeyInput keys) { }

    public virtual void Back() => Helpers.NavigateTo(Scene.MainMenu);

    /// <summary>A pass of the frame loop in this mode, after its buttons.</summary>
    public virtual void Advance(float deltaTime) { }

    protected virtual GameObject[] ListButtons() => [];
}
