namespace Tileway.Platform;

/// <summary>Reading a clip between its samples, as sources and their fading tails play it.</summary>
internal static class ClipSampler
{
    /// <summary>Linear interpolation; a looping clip's last sample leads back into its first.</summary>
    public static float At(float[] samples, double at, bool loop)
    {
        var index = (int)at;
        var frac = (float)(at - index);
        var nextIndex = index + 1 < samples.Length ? index + 1 : (loop ? 0 : index);
        return samples[index] + (samples[nextIndex] - samples[index]) * frac;
    }

    public static double Wrap(double at, int length)
    {
        at %= length;
        if (at < 0) at += length;
        return at >= length ? 0 : at;
    }
}
