using System.Numerics;
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Tests.Menu;

/// <summary>
/// The real menu scene on the headless host, opened as the loading scene opens it: stored values
/// first, then the scene for <see cref="Helpers.SCENE_CURRENT"/>, started by one frame.
/// </summary>
public sealed class MenuScene
{
    private MenuScene(Engine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
        Host.Frame();
        Navigation = engine.Scene!.Require("LevelNavigation").GetBehaviour<LevelNavigation>()!;
    }

    public Engine Engine { get; }
    public HeadlessHost Host { get; }
    public LevelNavigation Navigation { get; }

    public static MenuScene Open(Scene shown = Scene.MainMenu, int width = 540, int height = 960,
        Action<PreferenceStore>? stored = null, int selectedPack = 0, string? prefsPath = null)
    {
        var engine = TestEngine.Create(width, height, prefsPath);
        TilewayApp.Install(engine);
        stored?.Invoke(engine.Prefs);
        GlobalSettings.LEVEL_PACK_SELECTED = selectedPack;
        Helpers.SCENE_CURRENT = shown;
        engine.Scenes.LoadScene(Helpers.SCENE_MAIN_MENU);
        engine.FinishFrame();
        return new MenuScene(engine);
    }

    /// <summary>Pack 0 with the given highest unlocked level.</summary>
    public static Action<PreferenceStore> LevelMax(int levelMax, int pack = 0) =>
        prefs => prefs.SetInt($"Pack{pack}PlayerLevelMax", levelMax);

    public float CameraX => Engine.MainCamera!.GameObject.Position.X;
    public int Clicks => Navigation.soundButtonClick.Audio!.PlayCount;
    public int LoadCount => Engine.Scenes.LoadCount;

    public GameObject PackButton(int id) => id switch
    {
        0 => Navigation.mainMenuButtonLevelPack0,
        1 => Navigation.mainMenuButtonLevelPack1,
        2 => Navigation.mainMenuButtonLevelPack2,
        3 => Navigation.mainMenuButtonLevelPack3,
        _ => Navigation.mainMenuMultiballLevelPack0,
    };

    public string[] ProgressTexts =>
    [
        Navigation.mainMenuButtonLevelPack0ProgressText.Text!.Content,
        Navigation.mainMenuButtonLevelPack1ProgressText.Text!.Content,
        Navigation.mainMenuButtonLevelPack2ProgressText.Text!.Content,
        Navigation.mainMenuButtonLevelPack3ProgressText.Text!.Content,
        Navigation.mainMenuMultiballLevelPack0ProgressText.Text!.Content,
    ];

    public GameObject LevelButton(int slot) => Navigation.levelSelectButtons![slot];
    public string[] LevelNumbers => Navigation.levelSelectButtonTexts!.Select(t => t.Text!.Content).ToArray();
    public Material[] LevelLooks => Navigation.levelSelectButtons!.Select(b => b.Renderer!.SharedMaterial).ToArray();
    public Material[] StarLooks => Navigation.starsRating!.Select(s => s.Renderer!.SharedMaterial).ToArray();

    /// <summary>A press in one frame and its release in the next, at the centre of the item.</summary>
    public void Tap(GameObject item) => Host.Tap(item.Position);

    /// <summary>Presses a pack button and waits until the camera has moved to its level select.</summary>
    public void ChoosePack(int id)
    {
        Tap(PackButton(id));
        Host.RunSeconds(0.2);
    }

    public void Swipe(Vector3 from, Vector3 to)
    {
        Host.PointerDown(from);
        Host.Frame();
        Host.PointerMove(to);
        Host.Frame();
        Host.PointerUp(to);
        Host.Frame();
    }

    /// <summary>The world point under the middle of the level select's view, in a gap of the grid.</summary>
    public static Vector3 LevelSelectGap => new(Helpers.CAMPOSX_LEVEL_SELECT, 5f, 0f);
}
