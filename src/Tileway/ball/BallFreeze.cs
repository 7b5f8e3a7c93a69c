using System.Globalization;
using System.Numerics;
using Tileway.Flow;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

/// <summary>
/// A paid freeze as the scene plays it: the sound, the ice forming on the balls and on the button, the
/// thaw with the sound backwards, and the stock's label. The round holds the balls while it is frozen.
/// </summary>
public sealed class BallFreeze(Gameplay gameplay) : ScenePart(gameplay)
{
    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject buttonFreezeText = null!;
    public GameObject buttonFreezeTextRemaining = null!;
    public GameObject buttonFreezeIceOverlay = null!;
    public Material buttonFreezeOnMaterial = null!;

    public float ballFreezeTimer;
    public float ballFreezeTimeLimit = 0.75f;
    public float freezeRate = 2.0f;
    public bool unfreezeSoundPlayed;
    public Material? buttonFreezeMaterial;
    public Color buttonFreezeTextColor = Color.White;
    public Color buttonFreezeTextPressColor = new(1f, 182f / 255f, 77f / 255f, 1f);

    private AudioSource SoundFreeze => scene.soundFreeze;

    /// <summary>The button's own looks are kept at start-up, to come back after each freeze.</summary>
    public void Begin()
    {
        buttonFreezeMaterial = scene.buttonFreeze.Renderer!.Material;
        buttonFreezeTextColor = buttonFreezeText.Text!.Color;
    }

    /// <summary>A freeze is running: more than a thaw's time left forms the ice, then the thaw.</summary>
    public bool Running => scene.selectedMenuMode == MenuMode.Freeze && ballFreezeTimer > 0f;

    /// <summary>The start of a paid freeze, entered as mode Freeze with at least one in stock.</summary>
    public void BeginBallFreeze()
    {
        if (!GlobalSettings.HasUsedBallFreeze()) GlobalSettings.DisableUsedBallFreeze();
        // The player has now used a freeze: the forced tip would teach what was just done.
        scene.forcedFreezeTip.showForceUseBallFreezeTip = false;
        FreezeButton();
        unfreezeSoundPlayed = false;
        SoundFreeze.TimeSamples = 0;
        SoundFreeze.Pitch = 1f;
        Helpers.PlaySound(SoundFreeze);
        Round.Freeze();
        for (var i = 0; i < Round.balls.Length; i++) AlignFrozenBallPositionWithBall(scene.ballView.frozenBalls[i], Round.balls[i].GetPosition());
        scene.soundBallRoll.Stop();
        // The stock is written before the freeze runs: a freeze once begun is always paid for.
        GlobalSettings.NUMBER_OF_BALL_FREEZES -= 1;
        RefreshBallFreezeCounts();
        ballFreezeTimer = GlobalSettings.BALL_FREEZE_SECS;
    }

    /// <summary>One pass of a running freeze: the ice on the balls, the ice on the button, the timer.</summary>
    public void RunFreezePhases(float deltaTime)
    {
        if (ballFreezeTimer > ballFreezeTimeLimit) FreezeBall();
        else UnfreezeBall();
        if (ballFreezeTimer > 5f * ballFreezeTimeLimit) FadeInFreezeButtonIceOverlay();
        else FadeOutFreezeButtonIceOverlay();
        ballFreezeTimer -= deltaTime;
    }

    public void FreezeButton()
    {
        scene.buttonFreeze.Renderer!.Material = buttonFreezeOnMaterial;
        buttonFreezeTextRemaining.Text!.Color = buttonFreezeTextPressColor;
        buttonFreezeText.Text!.Color = buttonFreezeTextPressColor;
    }

    public void UnfreezeButton()
    {
        scene.buttonFreeze.Renderer!.Material = buttonFreezeMaterial!;
        buttonFreezeTextRemaining.Text!.Color = buttonFreezeTextColor;
        buttonFreezeText.Text!.Color = buttonFreezeTextColor;
    }

    /// <summary>Puts a ball's ice on the ball during a freeze, which also brings hidden ice back into view.</summary>
    public void AlignFrozenBallPositionWithBall(GameObject frozenBall, Vector3 ballPos)
    {
        if (scene.selectedMenuMode != MenuMode.Freeze) return;
        frozenBall.Position = new Vector3(ballPos.X, ballPos.Y, frozenBall.Position.Z);
    }

    /// <summary>Ice forms on the balls.</summary>
    public void FreezeBall()
    {
        var step = Engine.Time.DeltaTime * freezeRate;
        foreach (var frozenBall in scene.ballView.frozenBalls)
        {
            var a = Opacity(frozenBall);
            if (a < 1f) SetOpacity(frozenBall, MathF.Min(a + step, 1f));
        }
    }

    /// <summary>
    /// The thaw: the freeze sound backwards, the ice melting, then play again. When the timer runs
    /// out before the ice is gone (a freeze cut short before ice formed, or one long frame), the
    /// thaw still finishes in the last pass, so a freeze never hangs in its mode.
    /// </summary>
    public void UnfreezeBall()
    {
        PlayThawSound();
        var deltaTime = Engine.Time.DeltaTime;
        var step = deltaTime * freezeRate;
        var melted = false;
        foreach (var frozenBall in scene.ballView.frozenBalls)
        {
            var a = Opacity(frozenBall);
            if (a <= 0f) continue;
            a -= step;
            if (a < 0f)
            {
                melted = true;
                a = 0f;
            }
            SetOpacity(frozenBall, a);
        }
        if (!melted && ballFreezeTimer > deltaTime) return;
        FinishThaw();
        scene.SetMenuMode(MenuMode.None);
    }

    public void FadeInFreezeButtonIceOverlay()
    {
        var overlay = buttonFreezeIceOverlay;
        var a = Opacity(overlay);
        if (a < 1f) SetOpacity(overlay, MathF.Min(a + Engine.Time.DeltaTime * freezeRate, 1f));
    }

    /// <summary>The button's ice fades at an eighth of the forming speed: a warning that the freeze is ending.</summary>
    public void FadeOutFreezeButtonIceOverlay()
    {
        var overlay = buttonFreezeIceOverlay;
        var a = Opacity(overlay);
        if (a > 0f) SetOpacity(overlay, MathF.Max(a - Engine.Time.DeltaTime * freezeRate * 0.125f, 0f));
    }

    public void HideFreezeButtonIceOverlayCompletely() => SetOpacity(buttonFreezeIceOverlay, 0f);

    public void FrozenBallsSetTransparentAndHide()
    {
        foreach (var frozenBall in scene.ballView.frozenBalls)
        {
            SetOpacity(frozenBall, 0f);
            Helpers.HideItem(frozenBall);
        }
    }

    /// <summary>Cuts a freeze to its thaw; a freeze already thawing is left alone.</summary>
    public void SetTimerToUnfreezeBallNow()
    {
        if (ballFreezeTimer > ballFreezeTimeLimit) ballFreezeTimer = ballFreezeTimeLimit;
    }

    public void RefreshBallFreezeCounts()
    {
        var freezes = GlobalSettings.NUMBER_OF_BALL_FREEZES;
        buttonFreezeTextRemaining.Text!.Content = string.Create(CultureInfo.InvariantCulture, $"[{freezes}]");
    }

    /// <summary>
    /// A tip that takes over from a running freeze (the fixed-tiles tip) ends it with the thaw at
    /// once, so that the ice and the pressed button do not outlive it and closing the tip resumes
    /// plain play. A won or lost level needs no such end: its popup stays until the scene is left,
    /// so the freeze simply stops where it is, without a thaw sound over the result.
    /// </summary>
    public void EndFreezeForPopup()
    {
        PlayThawSound();
        FinishThaw();
    }

    private void PlayThawSound()
    {
        if (unfreezeSoundPlayed) return;
        unfreezeSoundPlayed = true;
        SoundFreeze.TimeSamples = SoundFreeze.Clip is { } clip ? clip.SampleCount - 1 : 0;
        SoundFreeze.Pitch = -1f;
        Helpers.PlaySound(SoundFreeze);
    }

    /// <summary>No freeze time is left over to replay a thaw when the mode is next entered without stock.</summary>
    private void FinishThaw()
    {
        HideFreezeButtonIceOverlayCompletely();
        FrozenBallsSetTransparentAndHide();
        UnfreezeButton();
        ballFreezeTimer = 0f;
    }

    private static float Opacity(GameObject item) => item.Renderer!.Material.Color.A;

    private static void SetOpacity(GameObject item, float opacity)
    {
        var material = item.Renderer!.Material;
        material.Color = material.Color.WithAlpha(opacity);
    }
}
