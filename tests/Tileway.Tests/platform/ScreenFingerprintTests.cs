/*
 * Builds a small scene with a camera, a textured tile and a text label, then checks how the
 * fingerprint of the engine's state reacts to changes. The constructor makes the scene anew for
 * each test case, and a case applies one change from the table between two calls of Of. Live
 * particles are the special case, for which Of gives null.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

/// <summary>The window skips a frame whose fingerprint is the one on screen, so every change that shows must change it.</summary>
public class ScreenFingerprintTests
{
    private readonly Engine engine = TestEngine.Create();
    private readonly ScreenFingerprint fingerprint = new();
    /// <summary>
    /// Both objects are assigned in the scene callback that the constructor passes to LoadScene, so
    /// they are set before a test body runs.
    /// </summary>
    private GameObject tile = null!;
    private GameObject label = null!;

    public ScreenFingerprintTests()
    {
        TestEngine.LoadScene(engine, scene =>
        {
            var camera = scene.CreateObject("Main Camera", localPosition: new Vector3(0, 0, -10)).AddBehaviour(new Camera());
            scene.MainCamera = camera;
            tile = scene.CreateObject("tile");
            tile.AddRenderer(Mesh.Quad(10, 10), new Material("wood", new Texture("wood", 1, 1, [1, 2, 3, 255])));
            label = scene.CreateObject("label", localPosition: new Vector3(0, 20, 0));
            label.AddText("Moves 3", 4f, Color.White);
        });
    }

    /// <summary>
    /// The table is static, so a row cannot hold the scene's objects; its action receives the
    /// running test instance and reaches them through that.
    /// </summary>
    public static TheoryData<string, Action<ScreenFingerprintTests>> Changes => new()
    {
        { "a tile moves", t => t.tile.LocalPosition += new Vector3(0.01f, 0, 0) },
        { "a tile is scaled", t => t.tile.LocalScale = new Vector3(1.1f, 1, 1) },
        { "a tint", t => t.tile.Renderer!.Material.Color = new Color(0.9f, 0.9f, 0.9f) },
        { "a texture's pixels", t => t.tile.Renderer!.SharedMaterial.MainTexture!.MarkPixelsChanged() },
        { "a mesh", t => t.tile.Renderer!.Mesh = Mesh.Quad(10, 12) },
        { "a text", t => t.label.Text!.Content = "Moves 4" },
        { "a text's colour", t => t.label.Text!.Color = new Color(1, 0.8f, 0) },
        { "an object hidden", t => t.label.LocalPosition += new Vector3(-999999, 0, 0) },
        { "the camera", t => t.engine.MainCamera!.OrthographicSize = 40 },
        { "the window's size", t => t.engine.Screen.Resize(600, 960) },
        { "a dialog", t => t.engine.Dialogs.ShowAlert("Saved", "All saved.", "OK") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeThatShowsChangesTheFingerprint(string change, Action<ScreenFingerprintTests> make)
    {
        var before = fingerprint.Of(engine);
        // Without a change the value must repeat; otherwise the difference checked below would
        // prove nothing.
        Assert.Equal(before, fingerprint.Of(engine));

        make(this);

        Assert.True(fingerprint.Of(engine) != before, change);
    }

    [Fact]
    public void LiveParticlesLeaveNoFingerprint()
    {
        var emitter = tile.AddEmitter(new ParticleEmitter());
        // The emitter gets live particles first, as null is expected for those.
        emitter.Emit(5);

        Assert.Null(fingerprint.Of(engine));
    }
}
