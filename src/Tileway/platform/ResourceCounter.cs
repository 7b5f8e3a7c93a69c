namespace Tileway.Platform;

/// <summary>Live counts of engine resources, so that a long run can show that nothing leaks.</summary>
public static class ResourceCounter
{
    private static int liveTextures;
    private static int liveMaterials;

    public static int LiveTextures => Volatile.Read(ref liveTextures);
    public static int LiveMaterials => Volatile.Read(ref liveMaterials);

    internal static void TextureCreated() => Interlocked.Increment(ref liveTextures);
    internal static void TextureReleased() => Interlocked.Decrement(ref liveTextures);
    internal static void MaterialCreated() => Interlocked.Increment(ref liveMaterials);
    internal static void MaterialReleased() => Interlocked.Decrement(ref liveMaterials);
}
