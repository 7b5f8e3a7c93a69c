/*
 * Switches between the game and menu scenes until 2000 loads have passed, then compares live
 * objects, textures, materials and heap with a census taken early on. Both counts are taken in the
 * menu, so like is compared with like.
 */
using Tileway.Platform;
using Tileway.Shell;
using Tileway.Tests.Scenes;

namespace Tileway.Tests.Robustness;

// The heap it weighs is the whole test process's.
[Collection(WholeProcess.Name)]
public class SoakTests
{
    private readonly record struct Census(int Objects, int Textures, int Materials, long Heap);

    [Fact]
    public void TwoThousandSceneLoadsLeaveObjectsTexturesMaterialsAndTheHeapFlat()
    {
        var run = new SceneRun().Launch();
        var engine = run.Engine;
        run.Run(4);
        // The baseline waits for 100 loads, so that what is filled on first use does not look like
        // a leak.
        Census? afterWarmUp = null;
        var loadsAtStart = engine.Scenes.LoadCount;
        var round = 0;
        while (engine.Scenes.LoadCount - loadsAtStart < 2000)
        {
            // Round 7 plays pack 2, level 8. The pairs repeat after 20 rounds.
            run.GlobalSettings.LEVEL_PACK_SELECTED = round % 5;
            run.GlobalSettings.PLAYER_LEVEL_CURRENT = 1 + round % 20;
            run.Helpers.NavigateTo(Scene.GamePlay);
            run.Frames(3);
            run.Helpers.NavigateTo(Scene.MainMenu);
            run.Frames(3);
            round++;
            if (afterWarmUp is null && engine.Scenes.LoadCount - loadsAtStart >= 100) afterWarmUp = Count(engine);
        }
        var atEnd = Count(engine);
        var warm = afterWarmUp!.Value;
        Assert.InRange(atEnd.Objects, 0, warm.Objects + 50);
        Assert.InRange(atEnd.Textures, 0, warm.Textures + 5);
        Assert.InRange(atEnd.Materials, 0, warm.Materials + 5);
        // Over some 1900 loads, 8 MiB allows about 4 KB a load.
        Assert.InRange(atEnd.Heap, 0, warm.Heap + 8 * 1024 * 1024);
    }

    private static Census Count(Engine engine)
    {
        // The second collection frees objects whose finalizers have just run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new Census(engine.Scene!.Objects.Count, engine.Resources.LiveTextures, engine.Resources.LiveMaterials, GC.GetTotalMemory(forceFullCollection: true));
    }
}
