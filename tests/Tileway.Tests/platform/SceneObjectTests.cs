/*
 * Pins down how scene objects share and copy state: materials, clones and parent transforms. Each
 * test makes its own engine and builds its objects in the callback given to LoadScene. Two of them
 * carry objects out through captured locals, which works only because the callback has run by the
 * time LoadScene returns.
 */
using System.Numerics;
using Tileway.Platform;

namespace Tileway.Tests.Platform;

public class SceneObjectTests
{
    [Fact]
    public void ATintThroughMaterialStaysOnThatRendererWhileTheSharedMaterialIsUntouched()
    {
        var engine = TestEngine.Create();
        GameObject a = null!, b = null!;
        Material shared = null!;
        TestEngine.LoadScene(engine, s =>
        {
            shared = new Material("button");
            a = s.CreateObject("a");
            a.AddRenderer(Mesh.Quad(1, 1), shared);
            b = s.CreateObject("b");
            b.AddRenderer(Mesh.Quad(1, 1), shared);
        });
        // Going through Material gives this renderer a material of its own. The checks on b use
        // SharedMaterial, which reads without making such a copy.
        a.Renderer!.Material.Color = new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), a.Renderer.Material.Color);
        Assert.Same(shared, b.Renderer!.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.NotSame(shared, a.Renderer.SharedMaterial);
    }

    [Fact]
    public void ACloneCopiesComponentsAndChildrenButNotTheirState()
    {
        var engine = TestEngine.Create();
        GameObject template = null!;
        TestEngine.LoadScene(engine, s =>
        {
            template = s.CreateObject("ball", localPosition: new Vector3(1, 2, 3));
            template.Tag = "Ball";
            template.AddRenderer(Mesh.Quad(2, 2), new Material("steel"));
            template.AddTrigger(1.5f);
            s.CreateObject("shine", template, new Vector3(0.5f, 0.5f, 0)).AddText("x", 1, Color.White);
        });
        var copy = engine.Scene!.Instantiate(template, new Vector3(10, 0, 3), template.LocalRotation);
        copy.Renderer!.Material.Color = Color.Black;
        Assert.Equal("Ball", copy.Tag);
        Assert.Equal(new Vector3(10, 0, 3), copy.Position);
        // The child keeps its local offset under the new parent position: (10, 0, 3) + (0.5, 0.5,
        // 0).
        Assert.Equal(new Vector3(10.5f, 0.5f, 3), copy.Children.Single().Position);
        Assert.Equal(1.5f, copy.Trigger!.Radius);
        Assert.Equal(Color.White, template.Renderer!.Material.Color);
    }

    [Fact]
    public void WorldPositionsFollowTheParentsTransform()
    {
        var engine = TestEngine.Create();
        TestEngine.LoadScene(engine, s =>
        {
            var panel = s.CreateObject("panel", localPosition: new Vector3(10, 20, 0));
            panel.LocalScale = new Vector3(1, 2, 1);
            var child = s.CreateObject("child", panel, new Vector3(1, 1, -1));
            // The parent's scale applies before its position: y is 20 + 1 * 2 = 22.
            Assert.Equal(new Vector3(11, 22, -1), child.Position);
            child.Position = new Vector3(0, 0, 0);
            // Setting a world position runs the sum backwards: y is (0 - 20) / 2 = -10.
            Assert.Equal(new Vector3(-10, -10, 0), child.LocalPosition);
            // The child follows to about -999999; the check is loose.
            panel.Position += new Vector3(-999999, 0, 0);
            Assert.True(child.Position.X < -900000);
        });
    }
}
