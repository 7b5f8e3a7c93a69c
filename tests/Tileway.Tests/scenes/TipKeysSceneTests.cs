namespace Tileway.Tests.Scenes;

/// <summary>Each tip popup of the game scene tells a keyboard player the keys beside the mouse.</summary>
public sealed class TipKeysSceneTests
{
    [Theory]
    [InlineData("popupHowToPlayTip", new[] { "arrows", "Space", "R restarts", "P pauses" })]
    [InlineData("popupFastForwardTip", new[] { "Tab" })]
    [InlineData("popupMoveTileWithBallTip", new[] { "keys" })]
    [InlineData("popupBallFreezeTip", new[] { "press F" })]
    public void A_tip_names_the_keys_beside_the_click(string popup, string[] keys)
    {
        var run = new SceneRun(TipsSeen.All).Play(0, 1);

        var text = run.Game.GameObject.Scene.Find(popup)!.FindChild(popup + "Text")!.Text!.Content.Replace('\n', ' ');

        foreach (var key in keys) Assert.Contains(key, text);
    }
}
