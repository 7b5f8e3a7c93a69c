using System.Numerics;
using Tileway.Balls;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Content.Sound;
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    // The ball's body in its own units; the board's scale (0.1375 to 0.20625) makes it about a third of a cell.
    private const float BallBodySize = Ball.BodySize;

    // The template's own scale decides how far ahead of a ball its count-down number stands: at the largest ball's
    // size the number clears the ball on every board.
    private const float BallTemplateScale = GlobalSettings.BALL_SCALE_4x4;

    // The ice is a little wider than the ball at every board size (it is scaled by 2.8 to 4.2).
    private const float FrozenBallBodySize = 1.25f;

    // Nearer the camera than the board (z 0): the ball, then its ice; the popups lie nearer still.
    private const float BallDepth = Ball.Depth;
    private const float FrozenBallDepth = -2.5f;

    private static readonly Vector3 BoardMiddle = new(20f, -20f, 0f);

    // Under the level's panel, in the strip between it and the board, where "Track complete!" shows later: "GO!" in the
    // middle, each ball's seconds to the right of it, so that neither hides a tile, a ball or a launcher.
    private const float StartMessageY = -13.5f;
    private const float CountDownX = 14f;

    private static void BuildBalls(LoadedScene scene, Gameplay gameplay)
    {
        gameplay.ballView.ball2 = BuildBallTemplate(scene);
        gameplay.ballView.frozenBallMaster = BuildFrozenBallTemplate(scene);
        gameplay.ballView.startCountDownText = BuildCountDownTemplate(scene, gameplay.topPanelsParent);
        gameplay.ballView.goText = BuildGoText(scene, gameplay.topPanelsParent);
        gameplay.ballView.ballExplosionEmitter = BuildBallExplosion(scene);
    }

    /// <summary>A glossy steel ball's body that sounds when its ball finishes.</summary>
    private static GameObject BuildBallTemplate(LoadedScene scene)
    {
        var body = Sprites.Picture(scene, "ball2", ArtCache.Get(ArtPicture.Ball), BallBodySize, BallBodySize,
            BoardMiddle with { Z = BallDepth });
        body.LocalScale = new Vector3(BallTemplateScale);
        body.AddAudio(SoundBank.Finish).Volume = EffectsVolume;
        return body;
    }

    private static GameObject BuildFrozenBallTemplate(LoadedScene scene) =>
        Sprites.Picture(scene, "frozenBallMaster", ArtCache.Get(ArtPicture.Ice), FrozenBallBodySize, FrozenBallBodySize,
            BoardMiddle with { Z = FrozenBallDepth });

    private static GameObject BuildCountDownTemplate(LoadedScene scene, GameObject panel)
    {
        var text = scene.CreateObject("startCountDownText", panel, new Vector3(CountDownX, StartMessageY, 0f));
        text.AddText("", 5f, new Color(1f, 0.86f, 0.2f)).Bold = true;
        return text;
    }

    private static GameObject BuildGoText(LoadedScene scene, GameObject panel)
    {
        var text = scene.CreateObject("goText", panel, new Vector3(0f, StartMessageY, 0f));
        text.AddText("GO!", 6f, new Color(0.55f, 1f, 0.6f)).Bold = true;
        return text;
    }

    /// <summary>Sparks that fly out from a crashed ball, slow down and fade.</summary>
    private static ParticleEmitter BuildBallExplosion(LoadedScene scene)
    {
        var burst = scene.CreateObject("ballExplosionEmitter", localPosition: BoardMiddle with { Z = BallDepth });
        return burst.AddEmitter(new ParticleEmitter(capacity: 4 * BallView.BallExplosionParticleCount)
        {
            Texture = ArtCache.Get(ArtPicture.Spark).ToTexture(),
            StartColor = new Color(1f, 0.95f, 0.8f),
            EndColor = new Color(1f, 0.45f, 0.1f, 0f),
            Speed = 38f,
            Lifetime = 1.1f,
            StartSize = 7f,
            EndSize = 2f,
            Drag = 2.4f,
        });
    }
}
