/*
 * Exercises the helpers that hide and show items, test button hits and anchor items to screen
 * corners, on a headless engine. Each test builds a scene through SceneWithCamera, places objects
 * in it, calls the helper and checks positions or hits. The hit test also needs a host to feed in
 * a pointer press and run a frame, and a Session to supply its Helpers instance; the other helpers
 * are static.
 */
using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Shell;

public class HelpersTests
{
    /// <summary>
    /// An orthographic size of 50 is half the view's height, so the view is 100 units tall and, at
    /// 540 by 960, 100 × 540 / 960 = 56.25 wide. The corner figures rest on these defaults.
    /// </summary>
    private static (Engine Engine, LoadedScene Scene) SceneWithCamera(int width = 540, int height = 960)
    {
        var engine = TestEngine.Create(width, height);
        var scene = TestEngine.LoadScene(engine, s =>
            s.MainCamera = s.CreateObject("cam", localPosition: new Vector3(0, 0, -10)).AddBehaviour(new Camera { OrthographicSize = 50 }));
        return (engine, scene);
    }

    /// <summary>
    /// Hiding takes 999999 off x: 10 becomes -999989 and -150 becomes -1000149. An item at -200
    /// already counts as hidden and is moved by neither call. Each call is made twice to show that
    /// a repeat shifts nothing further.
    /// </summary>
    [Theory]
    [InlineData(10f, -999989f, 10f)]
    [InlineData(-200f, -200f, -200f)]
    [InlineData(-150f, -1000149f, -150f)]
    public void HidingMovesFarWestOnceAndShowingBringsItBack(float x, float hiddenX, float shownX)
    {
        var (_, scene) = SceneWithCamera();
        var item = scene.CreateObject("popup", localPosition: new Vector3(x, 3, 4));
        Helpers.HideItem(item);
        Helpers.HideItem(item);
        Assert.Equal(new Vector3(hiddenX, 3, 4), item.Position);
        Helpers.ShowItem(item);
        Helpers.ShowItem(item);
        Assert.Equal(new Vector3(shownX, 3, 4), item.Position);
    }

    [Fact]
    public void AButtonCoveredByANearerColliderIsNotHit()
    {
        var (engine, scene) = SceneWithCamera();
        var button = scene.CreateObject("button", localPosition: new Vector3(0, 0, 0));
        button.AddCollider(Vector3.Zero, new Vector3(10, 5, 0));
        var other = scene.CreateObject("other", localPosition: new Vector3(20, 0, 0));
        other.AddCollider(Vector3.Zero, new Vector3(5, 5, 0));
        var host = new HeadlessHost(engine);
        var helpers = new Session(engine).Helpers;

        host.PointerDown(new Vector3(1, 1, 0));
        // The frame lets the engine take in the press before the hits are checked.
        host.Frame();
        Assert.True(helpers.CheckButtonHit(button));
        Assert.False(helpers.CheckButtonHit(other));

        // At z -1 the backdrop lies between the camera at z -10 and the button at z 0, so the same
        // press now meets it first.
        var backdrop = scene.CreateObject("backdrop", localPosition: new Vector3(0, 0, -1));
        backdrop.AddCollider(Vector3.Zero, new Vector3(100, 100, 0));
        Assert.False(helpers.CheckButtonHit(button));
        Assert.True(helpers.CheckButtonHit(backdrop));
    }

    /// <summary>
    /// Half the view less the padding gives the figures: 28.125 - 5 = 23.125 across and 50 - 4 = 46
    /// up, signed towards the corner. The last argument shifts x alone.
    /// </summary>
    [Theory]
    [InlineData(GUICorner.CORNER_TOP_LEFT, -23.125f, 46f)]
    [InlineData(GUICorner.CORNER_TOP_RIGHT, 23.125f, 46f)]
    [InlineData(GUICorner.CORNER_BOTTOM_LEFT, -23.125f, -46f)]
    [InlineData(GUICorner.CORNER_BOTTOM_RIGHT, 23.125f, -46f)]
    public void CornerAnchoringPadsInwardInWorldUnitsAndKeepsZ(GUICorner corner, float x, float y)
    {
        var (_, scene) = SceneWithCamera();
        var item = scene.CreateObject("home", localPosition: new Vector3(0, 0, 7));
        // The view is 56.25 x 100 world units around the origin; paddings are world units.
        Helpers.SetTransformRelativeToCorner(corner, 5, 4, item, scene.MainCamera!, 0);
        Assert.Equal(x, item.Position.X, 3);
        Assert.Equal(y, item.Position.Y, 3);
        Assert.Equal(7, item.Position.Z);
        Helpers.SetTransformRelativeToCorner(corner, 5, 4, item, scene.MainCamera!, 95.107f);
        Assert.Equal(x + 95.107f, item.Position.X, 3);
    }
}
