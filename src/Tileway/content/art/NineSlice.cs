using Tileway.Platform;

namespace Tileway.Content.Art;

/// <summary>
/// How a picture smaller than the panel it shows is stretched over it: a band of <see cref="Border"/>
/// pixels at each edge keeps the scale of a panel of <see cref="ShownWidth"/> x <see cref="ShownHeight"/>
/// pixels, and the middle stretches to fill the rest.
/// </summary>
public sealed record NineSlice(int Border, int ShownWidth, int ShownHeight)
{
    /// <summary>The mesh that shows a <paramref name="pictureWidth"/> x <paramref name="pictureHeight"/> picture as a panel of the given size in world units.</summary>
    public Mesh ToMesh(int pictureWidth, int pictureHeight, float width, float height)
    {
        // A side drawn whole has nothing to stretch: its two bands meet in the middle.
        float borderX = Math.Min(Border, pictureWidth / 2f), borderY = Math.Min(Border, pictureHeight / 2f);
        return Mesh.NineSlice(width, height, borderX * width / ShownWidth, borderY * height / ShownHeight,
            borderX / pictureWidth, borderY / pictureHeight);
    }
}
