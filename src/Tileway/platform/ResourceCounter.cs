namespace Tileway.Platform;

/// <summary>Live counts of one engine's resources, so that a long run can show that nothing leaks.</summary>
public sealed class ResourceCounter
{
    private int liveTextures;
    private int liveMaterials;

    public int LiveTextures => Volatile.Read(ref liveTextures);
    public int LiveMaterials => Volatile.Read(ref liveMaterials);

    internal void TextureCreated() => Interlocked.Increment(ref liveTextures);
    internal void TextureReleased() => Interlocked.Decrement(ref liveTextures);
    internal void MaterialCreated() => Interlocked.Increment(ref liveMaterials);
    internal void MaterialReleased() => Interlocked.Decrement(ref liveMaterials);
}
