using System.Numerics;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>A refused slide, by keys or by drag, is heard as a soft bump and seen as a short shake of the tile.</summary>
public sealed class SlideRefusal(Gameplay gameplay) : ScenePart(gameplay)
{
    private const float ShakeSeconds = 0.25f;
    private const float ShakeCycles = 3f;
    private const float ShakeAmplitude = 0.06f;

    private GameObject? shakingTile;
    private Vector3 shakeHome;
    private Vector3 shakeAxis;
    private float shakeTimer;

    /// <summary>A tip that opened (the first touch of a fixed tile) is answer enough; otherwise a bump, and a shake of a tile there is.</summary>
    public void RefuseSlide(GameObject? tile, MoveDirection direction)
    {
        if (!Gameplay.IsPlayMode(scene.selectedMenuMode)) return;
        Helpers.PlaySound(scene.soundSlideRefused);
        if (tile is null) return;
        StopShake();
        shakingTile = tile;
        shakeHome = tile.Position;
        shakeAxis = direction is MoveDirection.EAST or MoveDirection.WEST ? Vector3.UnitX : Vector3.UnitY;
        shakeTimer = 0f;
    }

    /// <summary>A short, fading to-and-fro along the refused direction, ending where it began.</summary>
    public void AdvanceShake(float deltaTime)
    {
        if (shakingTile is null) return;
        shakeTimer += deltaTime;
        if (shakeTimer >= ShakeSeconds)
        {
            StopShake();
            return;
        }
        var t = shakeTimer / ShakeSeconds;
        var offset = MathF.Sin(t * ShakeCycles * 2f * MathF.PI) * (1f - t) * ShakeAmplitude * Round.tileWidth;
        shakingTile.Position = shakeHome + shakeAxis * offset;
    }

    /// <summary>A shaking tile is put back in its place, so that a slide moves it from there.</summary>
    public void StopShake()
    {
        if (shakingTile is null) return;
        shakingTile.Position = shakeHome;
        shakingTile = null;
    }
}
