/*
 * Casts rays from a camera into small scenes of box colliders and checks which object is hit. The
 * camera sits at z = -10 and looks towards larger z. Tests turn a world point into a screen point
 * and back into a ray, so camera projection and ray casting are checked together.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class PickingTests
{
    /// <summary>
    /// The box is centred on its object, size is the full edge length, and it has no depth, so its
    /// distance along the view is just its z.
    /// </summary>
    private static GameObject Box(LoadedScene scene, string name, Vector3 position, float size)
    {
        var obj = scene.CreateObject(name, localPosition: position);
        obj.AddCollider(Vector3.Zero, new Vector3(size, size, 0f));
        return obj;
    }

    [Fact]
    public void TheNearestColliderAlongTheViewWins()
    {
        var engine = TestEngine.Create();
        GameObject back = null!, front = null!;
        var scene = TestEngine.LoadScene(engine, s =>
        {
            s.MainCamera = s.CreateObject("cam", localPosition: new Vector3(0, 0, -10)).AddBehaviour(new Camera());
            back = Box(s, "back", new Vector3(0, 0, 5), 10);
            front = Box(s, "front", new Vector3(2, 0, 1), 4);
        });
        var camera = scene.MainCamera!;
        // Aims through a point on the plane z = 0, so the tests can think in world units whatever
        // the screen size.
        Ray RayAt(float x, float y) => camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(x, y, 0)));

        // At x = 2 the ray meets both boxes and the one at z = 1 is nearer than the one at z = 5.
        // At x = -3 only the back box, from -5 to 5, is in the way, since the front one starts at
        // 0. At x = 20 there is neither.
        Assert.Same(front, Physics.Raycast(scene, RayAt(2, 0))!.GameObject);
        Assert.Same(back, Physics.Raycast(scene, RayAt(-3, 0))!.GameObject);
        Assert.Null(Physics.Raycast(scene, RayAt(20, 0)));
    }

    [Fact]
    public void HiddenObjectsAndCollidersBehindTheCameraAreNeverHit()
    {
        var engine = TestEngine.Create();
        var scene = TestEngine.LoadScene(engine, s =>
        {
            s.MainCamera = s.CreateObject("cam", localPosition: new Vector3(0, 0, -10)).AddBehaviour(new Camera());
            // At z = -20 this box lies on the line of view but behind the camera, so a hit at a
            // negative distance would wrongly find it.
            Box(s, "behind", new Vector3(0, 0, -20), 10);
            // Hidden here means moved far to the side. The collider stays in the scene and must
            // simply be missed.
            Box(s, "hidden", new Vector3(-999999, 0, 0), 10);
        });
        var ray = scene.MainCamera!.ScreenPointToRay(new Vector2(270, 480));
        Assert.Null(Physics.Raycast(scene, ray));
    }

    [Fact]
    public void ScaledParentsScaleTheirChildrensColliders()
    {
        var engine = TestEngine.Create();
        GameObject child = null!;
        var scene = TestEngine.LoadScene(engine, s =>
        {
            s.MainCamera = s.CreateObject("cam", localPosition: new Vector3(0, 0, -10)).AddBehaviour(new Camera());
            var parent = s.CreateObject("panel");
            parent.LocalScale = new Vector3(2, 2, 1);
            child = Box(s, "button", Vector3.Zero, 4);
            child.SetParent(parent, keepWorldPosition: false);
            // Set after SetParent, so it counts in the parent's space, where the scale of 2 turns
            // 5 into a world x of 10.
            child.LocalPosition = new Vector3(5, 0, 0);
        });
        var camera = scene.MainCamera!;
        var (min, max) = child.Collider!.WorldBounds();
        // The edge of 4 doubles to 8, so the box reaches 4 either side of x = 10, from 6 to 14,
        // and from -4 to 4 in y.
        Assert.Equal(new Vector3(6, -4, 0), min);
        Assert.Equal(new Vector3(14, 4, 0), max);
        // The point lies near the corner, inside the scaled box but outside an unscaled one, which
        // would end at x = 12 and y = 2.
        Assert.Same(child, Physics.Raycast(scene, camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(13.5f, 3.5f, 0))))!.GameObject);
    }
}
