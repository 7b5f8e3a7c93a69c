/*
 * Brings up each popup in the Popups table at one window shape, measures its panel and texts in
 * world units and reports whatever sticks out. An opener starts a level through Playing, does what
 * makes the popup appear, and returns the run, the object whose texts are to be checked and the
 * panel that must hold them. Face, TextBox and View turn these into rectangles, and Inside
 * compares them. The measuring relies on the popup being open already, so the openers assert or
 * wait for that first.
 */
using Tileway.Board;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Scenes;

/// <summary>
/// Every popup and tip brought up as a player brings it up, at each window shape the game supports, portrait 3:4
/// to 9:21 and landscape 4:3 to 21:9: the panel lies in view, and every text on it is held to a width that lies
/// inside the panel's face (inside its button for a button's label), with all its lines inside the face's height.
/// </summary>
public sealed class PopupTextFitSceneTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 768, 1024 }, { 540, 960 }, { 720, 1440 }, { 1080, 2340 }, { 450, 1050 },
        { 1024, 768 }, { 1920, 1080 }, { 2520, 1080 },
    };

    /// <summary>
    /// Root is where the search for texts starts and Panel is what they must fit. They are returned
    /// apart because the panel is a child found by name.
    /// </summary>
    private delegate (SceneRun Play, GameObject Root, GameObject Panel) Opener(int width, int height);

    /// <summary>
    /// Both callbacks run before Play, so the level opens with their changes in place. A null
    /// callback is skipped, and the level is always taken from pack 0.
    /// </summary>
    private static SceneRun Playing(int width, int height, int level, Action<PreferenceStore>? stored = null, TipsSeen tips = TipsSeen.All,
        Action<SceneRun>? brought = null)
    {
        var play = new SceneRun(tips, width, height);
        if (stored is not null) play.Store(stored);
        if (brought is not null) play.Bring(brought);
        return play.Play(0, level);
    }

    /// <summary>
    /// The tip entries begin with every tip seen and delete the mark of the one wanted, so that no
    /// other tip can open in its place. Each uses a level on which its tip appears.
    /// </summary>
    private static readonly (string Name, Opener Open)[] Popups =
    [
        ("how to play", (w, h) => Tip(Playing(w, h, 1, p => p.DeleteKey("HOW_TO_PLAY")), MenuMode.HowToPlayTip)),
        ("fast forward", (w, h) => Tip(Playing(w, h, 11, p => p.DeleteKey("FAST_FORWARD")), MenuMode.FastForwardTip)),
        ("ride along", (w, h) => Tip(Playing(w, h, 5, p => p.DeleteKey("BALLLSWTC")), MenuMode.MoveTileWithBallTip)),
        ("ball freeze", (w, h) => Tip(Playing(w, h, 4, p =>
        {
            // Both marks go, the tip's own and that of a used freeze, so the player counts as one
            // who has neither seen the tip nor frozen a ball.
            p.DeleteKey("BALL_FREEZE_TIP");
            p.DeleteKey("USED_BALL_FREEZE");
        }), MenuMode.BallFreezeTip)),
        ("fixed tiles", (w, h) =>
        {
            var play = Playing(w, h, 1, tips: TipsSeen.AllButFixedTiles);
            play.Slide(3, 1, MoveDirection.WEST);
            return Tip(play, MenuMode.FixedTilesTip);
        }),
        ("forced freeze tip", (w, h) =>
        {
            var play = Playing(w, h, 1, p =>
            {
                p.SetInt("SC_BallFreezeForceTipLevel", 1);
                p.DeleteKey("USED_BALL_FREEZE");
            });
            play.RunUntil(() => play.Mode == MenuMode.ForceBallFreezeTip, 14, "the forced freeze tip");
            // This tip has no child named after it with "Panel" at the end, as Opened expects, so
            // its background is looked up here and the tuple is built directly.
            var text = play.Game.forcedFreezeTip.freezeTipText;
            return (play, text, text.FindChild("freezeTipTextBackground")!);
        }),
        ("paused", (w, h) =>
        {
            var play = Playing(w, h, 1);
            play.Tap(play.Game.buttonPause);
            return Opened(play, play.Game.paused.popupPaused);
        }),
        ("game over", (w, h) =>
        {
            var play = Playing(w, h, 1);
            play.CrashTheBall();
            play.RunUntil(() => play.Mode == MenuMode.GameOver, 3, "the game-over popup");
            return Opened(play, play.Game.gameOver.popupGameOver);
        }),
        ("level completed over a record", (w, h) =>
        {
            var play = Playing(w, h, 1, static p => p.SetString("PlayerScoresPack0", "lp=0,l=1,m=9,sr=1"));
            play.SolveLevelOne();
            play.WaitForLevelCompletedPopup();
            return Opened(play, play.Game.levelCompleted.popupLevelCompleted);
        }),
        ("out of freezes", (w, h) =>
        {
            var play = Playing(w, h, 1, brought: static run =>
            {
                // With no freezes left and the rating offer already spent, tapping the freeze
                // button leads to the popup and not to the review prompt.
                run.GlobalSettings.NUMBER_OF_BALL_FREEZES = 0;
                run.GlobalSettings.DisableBallFreezeRateOffer();
            });
            play.Tap(play.Game.buttonFreeze);
            play.Run(1.5);
            Assert.Equal(MenuMode.OutOfFreezes, play.Mode);
            return Opened(play, play.Game.outOfFreezes.popupOutOfFreezes);
        }),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryPopupTextStaysInsideItsPanel(int width, int height)
    {
        // Misfits are gathered across the popups and asserted once at the end, so one failing
        // shape lists everything wrong with it and does not stop at the first.
        var misfits = new List<string>();
        foreach (var (name, open) in Popups)
        {
            var (play, root, panel) = open(width, height);
            var panelBox = Face(panel);
            if (!Inside(panelBox, View(play.Engine.MainCamera!, width, height))) misfits.Add($"{name}: the panel leaves the view");
            foreach (var text in Texts(root))
            {
                // A text gets at most one message, from the first test it fails. A parent with a
                // collider is taken to be a button, and its label must fit the button as well as
                // the panel.
                if (TextBox(text) is not { } box) misfits.Add($"{name}: \"{text.Text!.Content}\" may grow without limit");
                else if (!Inside(box, panelBox)) misfits.Add($"{name}: \"{text.Text!.Content}\" reaches {box} outside its panel {panelBox}");
                else if (text.Parent?.Collider is not null && !Inside(box, Box(text.Parent))) misfits.Add($"{name}: \"{text.Text!.Content}\" leaves its button");
            }
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    private static (SceneRun, GameObject, GameObject) Tip(SceneRun play, MenuMode tip)
    {
        Assert.Equal(tip, play.Mode);
        // The last arm catches every other mode, so a new tip needs an arm of its own or the
        // freeze tip's popup would be measured for it.
        var popup = tip switch
        {
            MenuMode.HowToPlayTip => play.Game.popupHowToPlayTip,
            MenuMode.FastForwardTip => play.Game.popupFastForwardTip,
            MenuMode.MoveTileWithBallTip => play.Game.popupMoveTileWithBallTip,
            MenuMode.FixedTilesTip => play.Game.popupFixedTilesTip,
            _ => play.Game.popupBallFreezeTip,
        };
        return Opened(play, popup);
    }

    private static (SceneRun, GameObject, GameObject) Opened(SceneRun play, GameObject popup)
    {
        Assert.True(Helpers.IsShown(popup), popup.Name + " is not shown");
        // Relies on the naming rule that a popup's panel is a child called by the popup's name
        // plus "Panel".
        return (play, popup, popup.FindChild(popup.Name + "Panel")!);
    }

    /// <summary>
    /// Yields the object's own text only when it is enabled and not empty, then goes down through
    /// the children in any case, so texts below a disabled one are still found.
    /// </summary>
    private static IEnumerable<GameObject> Texts(GameObject root) =>
        (root.Text is { Enabled: true } && root.Text.Content.Length > 0 ? [root] : Array.Empty<GameObject>())
        .Concat(root.Children.SelectMany(Texts));

    private readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        public override string ToString() => $"x {Left:0.0} to {Right:0.0}, y {Bottom:0.0} to {Top:0.0}";
    }

    /// <summary>
    /// Touching edges count as inside, and there is no tolerance. The message rounds to one
    /// decimal, so a very small overshoot can print as equal numbers.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;

    /// <summary>Where a button lies: its mesh at its scale.</summary>
    private static Rect Box(GameObject item)
    {
        // Scales the mesh's corners and adds the position. It expects positive scales, since a
        // negative one would swap the left and right or bottom and top edges.
        var (min, max) = item.Renderer!.Mesh.Bounds();
        var scale = item.LossyScale;
        var at = item.Position;
        return new Rect(at.X + min.X * scale.X, at.Y + min.Y * scale.Y, at.X + max.X * scale.X, at.Y + max.Y * scale.Y);
    }

    /// <summary>Where a panel's face lies: its picture less the clear border kept round the face for its shadow.</summary>
    private static Rect Face(GameObject panel)
    {
        var quad = Box(panel);
        var margin = PanelFace.Margin(panel);
        return new Rect(quad.Left + margin.X, quad.Bottom + margin.Y, quad.Right - margin.X, quad.Top - margin.Y);
    }

    /// <summary>The most a text can cover: its width limit across, set by its alignment, and all its lines centred on it.</summary>
    private static Rect? TextBox(GameObject item)
    {
        var text = item.Text!;
        // A width limit of zero or less means no limit, so there is no box to compare and the
        // caller reports the text.
        if (text.MaxWidth <= 0f) return null;
        var scale = item.LossyScale;
        var width = text.MaxWidth * MathF.Abs(scale.X);
        // Lines are counted by the newlines in the content: two lines of size 3 at scale 1 make a
        // height of 6, reaching 3 above and 3 below the position.
        var height = text.Content.Split('\n').Length * text.Size * MathF.Abs(scale.Y);
        var at = item.Position;
        // The position marks the edge or middle that the text is aligned to. With a width of 20 at
        // x = 5, Left covers 5 to 25, Right -15 to 5 and centred -5 to 15.
        var left = text.Alignment switch
        {
            TextAlignment.Left => at.X,
            TextAlignment.Right => at.X - width,
            _ => at.X - width / 2f,
        };
        return new Rect(left, at.Y - height / 2f, left + width, at.Y + height / 2f);
    }

    private static Rect View(Camera camera, int width, int height)
    {
        var halfHeight = camera.OrthographicSize;
        // The orthographic size is half the view's height, so 50 at 540 by 960 gives a half width
        // of 28.125. Multiplying by the float first matters: width / height alone would be integer
        // division and give 0 in portrait.
        var halfWidth = halfHeight * width / height;
        var at = camera.GameObject.Position;
        return new Rect(at.X - halfWidth, at.Y - halfHeight, at.X + halfWidth, at.Y + halfHeight);
    }
}
