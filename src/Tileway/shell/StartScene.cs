/*
 * Launch work is done in Start, and Update then adds up frame time until the splash has been up
 * for longer than splashDelay or input cuts it short. Both ways end in the same load of the main
 * menu.
 */
using Tileway.Persistence;
using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>The splash scene: launch steps, then the menu scene a little over 3.5 seconds later, or at once on any key or click.</summary>
public sealed class StartScene(Session session) : SessionBehaviour(session)
{
    public GameObject? quillfernSplash;
    public float splashTimer;
    public float splashDelay = 3.5f;

    protected internal override void Start()
    {
        Engine.Time.TargetFrameRate = 60;
        if (GlobalSettings.ReEnableRateOnLaunch())
        {
            GlobalSettings.EnableRateApp();
            // The request is cleared once it is served, so that the next launch does not enable
            // the rating again.
            GlobalSettings.DisableReEnableRateOnLaunch();
        }
        if (GlobalSettings.HasPlayedOneSession()) GlobalSettings.SetIsNotFirstTimePlayer();
        if (!GlobalSettings.HasRatedApp()) Engine.Dialogs.ResetReviewPrompt();
        Engine.Dialogs.Theme = 5;
    }

    protected internal override void Update()
    {
        splashTimer += Engine.Time.DeltaTime;
        if (Engine.Keys.Pressed(Key.M)) GlobalSettings.SOUND_ON = !GlobalSettings.SOUND_ON;
        var skipped = Engine.Keys.AnyPressed || Engine.Input.PointerDown;
        if (splashTimer > splashDelay || skipped) Engine.Scenes.LoadScene(Helpers.SCENE_MAIN_MENU);
    }
}
