/*
 * Steps the engine by hand and checks the order in which callbacks, scene changes, touches and
 * timers happen. Most tests build an engine, fill a scene through a builder callback and then call
 * Update with a chosen frame time. Probe behaviours append to one shared list, so comparing that
 * list checks both what ran and in which order. A scene requested with Scenes.LoadScene comes in
 * only at FinishFrame, so tests that request one directly must call FinishFrame before they look
 * at the new scene.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class EngineTests
{
    /// <summary>
    /// Probes of one test write to the same list, so the entries show the order across objects as
    /// well as within one. The name tells the objects apart.
    /// </summary>
    private sealed class Probe(string name, List<string> log) : Behaviour
    {
        protected internal override void OnEnable() => log.Add($"{name}.enable");
        protected internal override void Start() => log.Add($"{name}.start");
        protected internal override void Update() => log.Add($"{name}.update");
        protected internal override void OnDisable() => log.Add($"{name}.disable");
        protected internal override void OnDestroy() => log.Add($"{name}.destroy");
        protected internal override void OnApplicationPause(bool paused) => log.Add($"{name}.pause({paused})");
        protected internal override void OnTriggerEnter(GameObject other) => log.Add($"{name}.touch({other.Name})");
    }

    [Fact]
    public void AFrameStartsNewBehavioursThenUpdatesAllInCreationOrder()
    {
        var engine = TestEngine.Create();
        var log = new List<string>();
        TestEngine.LoadScene(engine, s =>
        {
            s.CreateObject("a").AddBehaviour(new Probe("a", log));
            s.CreateObject("b").AddBehaviour(new Probe("b", log));
        });
        engine.Update(1 / 60f);
        engine.Update(1 / 60f);
        Assert.Equal(["a.enable", "a.start", "b.enable", "b.start", "a.update", "b.update", "a.update", "b.update"], log);
    }

    [Fact]
    public void FocusChangesArriveAsPauseNoticesBeforeTheNextUpdates()
    {
        var engine = TestEngine.Create();
        var log = new List<string>();
        TestEngine.LoadScene(engine, s => s.CreateObject("a").AddBehaviour(new Probe("a", log)));
        engine.Update(0.01f);
        // Drops the enable, start and first update entries, which leaves only the two focus frames
        // to compare.
        log.Clear();
        engine.NotifyFocus(false);
        engine.Update(0.01f);
        engine.NotifyFocus(true);
        engine.Update(0.01f);
        Assert.Equal(["a.pause(True)", "a.update", "a.pause(False)", "a.update"], log);
    }

    [Fact]
    public void LoadingASceneHappensAtTheEndOfTheFrameAndDestroysTheOldOne()
    {
        var engine = TestEngine.Create();
        var log = new List<string>();
        engine.Scenes.Register(1, "one", s => s.CreateObject("a").AddBehaviour(new Probe("a", log)));
        engine.Scenes.Register(2, "two", s => s.CreateObject("b").AddBehaviour(new Probe("b", log)));
        engine.Scenes.LoadScene(1);
        engine.FinishFrame();
        engine.Update(0.01f);
        engine.Scenes.LoadScene(2);
        // This frame runs after scene 2 was requested but before FinishFrame, so it still updates
        // the old scene and adds the second a.update.
        engine.Update(0.01f);
        Assert.Equal("one", engine.Scene!.Name);
        engine.FinishFrame();
        Assert.Equal("two", engine.Scene!.Name);
        // No entry of b appears although its scene is loaded: enabling and starting wait for the
        // next Update, and none runs after the switch.
        Assert.Equal(["a.enable", "a.start", "a.update", "a.update", "a.disable", "a.destroy"], log);
    }

    [Fact]
    public void UnloadingReleasesTheScenesTexturesAndMaterials()
    {
        var engine = TestEngine.Create();
        // The counts before loading are the baseline, so resources the engine may hold itself do
        // not upset the comparison.
        var textures = engine.Resources.LiveTextures;
        var materials = engine.Resources.LiveMaterials;
        engine.Scenes.Register(1, "art", s =>
        {
            // Each load builds a new texture and material, so without release on unload five loads
            // would leave five of each alive.
            var texture = new Texture("t", 2, 2, new byte[16]);
            s.CreateObject("q").AddRenderer(Mesh.Quad(1, 1), new Material("m", texture));
        });
        for (var i = 0; i < 5; i++)
        {
            engine.Scenes.LoadScene(1);
            engine.FinishFrame();
        }
        Assert.Equal(textures + 1, engine.Resources.LiveTextures);
        Assert.Equal(materials + 1, engine.Resources.LiveMaterials);
        engine.Shutdown();
        Assert.Equal(textures, engine.Resources.LiveTextures);
        Assert.Equal(materials, engine.Resources.LiveMaterials);
    }

    /// <summary>
    /// An ordinary frame passes unchanged, 2.5 s is cut to a third of a second and a negative time
    /// becomes zero. The comparison is to six decimals.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(2.5f, 1f / 3f)]
    [InlineData(-1f, 0f)]
    public void DeltaTimeIsCappedAtAThirdOfASecond(float given, float expected)
    {
        var engine = TestEngine.Create();
        engine.Update(given);
        Assert.Equal(expected, engine.Time.DeltaTime, 6);
    }

    [Fact]
    public void TriggerVolumesReportTheFirstFrameTheyTouchOnBothSides()
    {
        var engine = TestEngine.Create();
        var log = new List<string>();
        GameObject a = null!;
        TestEngine.LoadScene(engine, s =>
        {
            a = s.CreateObject("a", localPosition: new Vector3(-10, 0, 0));
            a.AddTrigger(1f);
            a.AddBehaviour(new Probe("a", log));
            var b = s.CreateObject("b", localPosition: new Vector3(0, 0, 0));
            b.AddTrigger(1f);
            b.AddBehaviour(new Probe("b", log));
        });
        engine.Update(0.01f);
        // Brings the objects from 10 apart to 1.5 apart, which counts as touching for two triggers
        // of size 1.
        a.Position = new Vector3(-1.5f, 0, 0);
        engine.Update(0.01f);
        // The volumes still overlap in this frame and must not report again, so the total stays at
        // two, one for each side.
        engine.Update(0.01f);
        Assert.Equal(2, log.Count(l => l.Contains("touch")));
        Assert.Contains("a.touch(b)", log);
        Assert.Contains("b.touch(a)", log);
    }

    [Fact]
    public void RepeatingTimersRunAfterTheDelayThenEveryIntervalUntilCancelled()
    {
        var engine = TestEngine.Create();
        var scene = TestEngine.LoadScene(engine, _ => { });
        var calls = new List<double>();
        // Declared before the call so that the callback can capture the variable and cancel its
        // own timer.
        RepeatingTimer timer = null!;
        timer = scene.InvokeRepeating(() =>
        {
            // Game time is a sum of 0.1 s float steps, so it is rounded before being compared with
            // exact decimals.
            calls.Add(Math.Round(engine.Time.GameTime, 2));
            if (calls.Count == 3) timer.Cancel();
        }, 0.8f, 0.8f);
        // Sixty steps make 6 s, room for seven calls at 0.8 s intervals. Only three in the list
        // shows that cancelling from inside the callback works.
        for (var i = 0; i < 60; i++) engine.Update(0.1f);
        Assert.Equal([0.8, 1.6, 2.4], calls);
    }
}
