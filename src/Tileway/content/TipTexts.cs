namespace Tileway.Content;

/// <summary>
/// The five tips in the order a player meets them, each naming the key beside the click: the tip
/// popups show them one at a time, and How to Play shows them all again, with the hints after them.
/// </summary>
public static class TipTexts
{
    public static readonly (string Title, string Text) HowToPlay = ("How to Play",
        "Drag a wooden tile into the gap\nto slide it, or move the cursor\nwith the arrows, press Space,\nthen an arrow. Join the launcher\nto the flag before the ball\nrolls. R restarts, P pauses.");

    public static readonly (string Title, string Text) FastForward = ("Fast Forward",
        "Hold the fast-forward button\nor Tab and the balls roll fast.\nLet go and they slow down again.");

    public static readonly (string Title, string Text) MoveTileWithBall = ("Ride Along",
        "You can slide the tile the ball\nis on, with the mouse or the\nkeys. The ball rides along\nand keeps rolling.");

    public static readonly (string Title, string Text) FixedTiles = ("Fixed Tiles",
        "Grey stone tiles with bolts\nnever move, by mouse or key.\nBuild your track around them.");

    public static readonly (string Title, string Text) BallFreeze = ("Ball Freeze",
        "Click the snowflake or press F\nto freeze the balls for a few\nseconds while you slide tiles.\nYour freezes refill over time.");

    public static readonly (string Title, string Text)[] All = [HowToPlay, FastForward, MoveTileWithBall, FixedTiles, BallFreeze];

    /// <summary>No popup brings this one: the lightbulb is there from the first level, and How to Play explains it last.</summary>
    public static readonly (string Title, string Text) Hints = ("Hints",
        "Stuck? Click the lightbulb or\npress H: the tile to slide next\nglows, with an arrow the way it\ngoes. A level won with hints\nwears a bulb until you win it\nwithout.");

    /// <summary>The tips as the How to Play pages show them: the first one named by what it teaches, as the panel is headed How to Play; then the hints.</summary>
    public static readonly (string Title, string Text)[] Pages = [("Slide and Join", HowToPlay.Text), .. All[1..], Hints];
}
