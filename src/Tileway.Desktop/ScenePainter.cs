using System.Numerics;
using Raylib_cs;
using Tileway.Platform;
using Mesh = Tileway.Platform.Mesh;
using Texture = Tileway.Platform.Texture;

namespace Tileway.Desktop;

/// <summary>
/// Draws one frame: the main camera's background, its view far to near (meshes, texts,
/// particles), then the open dialog on top, and the notice when progress cannot be saved. Nothing here allocates once the frame's textures
/// and texts have been seen.
/// </summary>
internal sealed class ScenePainter : IDisposable
{
    private readonly Engine engine;
    private readonly DrawList drawList = new();
    private readonly GpuTextures textures = new();
    private readonly FontSet fonts;
    private readonly TextPainter texts;
    private readonly DialogPainter dialogs;
    private readonly SaveNoticePainter saveNotice;

    public ScenePainter(Engine engine, FontSet fonts)
    {
        this.engine = engine;
        this.fonts = fonts;
        texts = new TextPainter(fonts);
        dialogs = new DialogPainter(fonts);
        saveNotice = new SaveNoticePainter(fonts);
    }

    public void Draw()
    {
        textures.FreeReleased();
        var width = engine.Screen.Width;
        var height = engine.Screen.Height;
        if (engine.Scene is { MainCamera: { } camera } scene)
        {
            Raylib.ClearBackground(RaylibColors.From(camera.Background));
            var mapping = new ScreenMapping(camera, height);
            Raylib.BeginScissorMode(mapping.Clip.X, mapping.Clip.Y, mapping.Clip.Width, mapping.Clip.Height);
            DrawView(scene, camera, mapping);
            Raylib.EndScissorMode();
        }
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (engine.Dialogs.Current is { } dialog) dialogs.Draw(dialog, engine.Dialogs.FocusedButton, width, height);
        if (engine.Prefs.SaveNotice is { } notice) saveNotice.Draw(notice, width, height);
    }

    public void Dispose()
    {
        textures.Dispose();
        fonts.Dispose();
    }

    private void DrawView(LoadedScene scene, Camera camera, in ScreenMapping mapping)
    {
        drawList.Build(scene, camera);
        var items = drawList.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Kind)
            {
                case DrawKind.Mesh when item.Object.Renderer!.FillsWindow: FillWindow(item.Object.Renderer!, mapping); break;
                case DrawKind.Mesh: DrawMesh(item.Object, item.Object.Renderer!, mapping); break;
                case DrawKind.Text: texts.Draw(item.Object.Text!, mapping); break;
                case DrawKind.Particles: DrawParticles(item.Object.Emitter!, mapping); break;
            }
        }
    }

    /// <summary>A backdrop's colour over the whole window, the bands beside the camera's view included.</summary>
    private void FillWindow(MeshRenderer renderer, in ScreenMapping mapping)
    {
        Raylib.EndScissorMode();
        Raylib.DrawRectangle(0, 0, engine.Screen.Width, engine.Screen.Height, RaylibColors.From(renderer.SharedMaterial.Color));
        Raylib.BeginScissorMode(mapping.Clip.X, mapping.Clip.Y, mapping.Clip.Width, mapping.Clip.Height);
    }

    /// <summary>
    /// Sends the mesh as rlgl quads, the mode raylib keeps a texture for: a pair of triangles
    /// that share an edge the way a quad's do goes as one quad, any other triangle as a quad with
    /// its last corner twice.
    /// </summary>
    private void DrawMesh(GameObject obj, MeshRenderer renderer, in ScreenMapping mapping)
    {
        var mesh = renderer.Mesh;
        var material = renderer.SharedMaterial;
        var triangles = mesh.Triangles;
        var count = triangles.Length - triangles.Length % 3;
        if (count == 0) return;
        var world = obj.WorldMatrix;
        var tint = RaylibColors.From(material.Color);
        Rlgl.CheckRenderBatchLimit(count / 3 * 4);
        Rlgl.SetTexture(TextureId(material.MainTexture));
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < count; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var d = c;
            if (i + 5 < count && triangles[i + 3] == c && triangles[i + 5] == a)
            {
                d = triangles[i + 4];
                i += 3;
            }
            Corner(mesh, a, world, mapping);
            Corner(mesh, b, world, mapping);
            Corner(mesh, c, world, mapping);
            Corner(mesh, d, world, mapping);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Mesh mesh, int index, in Matrix4x4 world, in ScreenMapping mapping)
    {
        var uv = mesh.Uv;
        var texCoord = index < uv.Length ? uv[index] : Vector2.Zero;
        var point = mapping.ToWindow(Vector3.Transform(mesh.Vertices[index], world));
        Rlgl.TexCoord2f(texCoord.X, 1f - texCoord.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawParticles(ParticleEmitter emitter, in ScreenMapping mapping)
    {
        var texture = emitter.Texture is { IsReleased: false } t ? textures.Get(t) : (Texture2D?)null;
        foreach (ref readonly var p in emitter.Alive)
        {
            var centre = mapping.ToWindow(p.Position);
            var size = p.Size * mapping.PixelsPerUnit;
            var color = RaylibColors.From(emitter.ColorAt(p));
            if (texture is not { } gpu)
            {
                Raylib.DrawCircleV(centre, size / 2f, color);
                continue;
            }
            var source = new Rectangle(0, 0, gpu.Width, gpu.Height);
            var dest = new Rectangle(centre.X, centre.Y, size, size);
            Raylib.DrawTexturePro(gpu, source, dest, new Vector2(size / 2f, size / 2f), p.Spin * (180f / MathF.PI), color);
        }
    }

    /// <summary>The GPU texture a material draws with; a missing or released one draws flat colour.</summary>
    private uint TextureId(Texture? texture) =>
        texture is { IsReleased: false } ? textures.Get(texture).Id : Rlgl.GetTextureIdDefault();
}
