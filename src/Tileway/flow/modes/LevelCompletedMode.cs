using System.Globalization;
using Tileway.Board;
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Flow;

/// <summary>
/// The level is won: the result is counted, rated and stored at once, and half a second later the popup
/// shows the moves, the previous record and the stars, each new star revealed in turn with its sound.
/// </summary>
public sealed class LevelCompletedMode(Gameplay gameplay) : SceneMode(gameplay)
{
    private const float AchievementStarInterval = 0.8f;

    // The objects of the scene this part shows; the scene's content assigns them.
    public GameObject popupLevelCompleted = null!;
    public GameObject popupLevelCompletedTitle = null!;
    public GameObject popupLevelCompletedMovesTakenText = null!;
    public GameObject popupLevelCompletedPreviousRecordText = null!;
    public GameObject popupLevelCompletedGameStars = null!;
    public GameObject popupLevelCompletedButtonNext = null!;
    public GameObject popupLevelCompletedButtonReplay = null!;
    public GameObject popupLevelCompletedButtonMainMenu = null!;

    public float endGameTimer;
    public float endGameDelay = 0.5f;
    public int showAchievementStarsStart;
    public int showAchievementStarsEnd;

    private RepeatingTimer? showAchievementStarsTimer;

    /// <summary>
    /// The win is counted, rated, compared with the record and stored at once, before the popup
    /// appears, so leaving the scene at any moment after it keeps the result and the unlock.
    /// </summary>
    public override void Enter()
    {
        var moves = Round.movesCount;
        GlobalSettings.INGAME_DEATH_COUNT = 0;
        Helpers.HideItem(scene.pathCompleteText);
        GlobalSettings.NumberOfGamesWon += 1;
        if (scene.dialogAnswers.ShouldPromptForRating()) scene.dialogAnswers.OpenLevelRatingPrompt();
        scene.ballAtFinishPosition = true;
        scene.soundBallRoll.Stop();
        SetText(popupLevelCompletedMovesTakenText, LocalText("SolvedIn", moves));
        var pack = GlobalSettings.LEVEL_PACK_SELECTED;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        var score = PlayerScore.GetScore(pack, level);
        ShowPreviousRecord(score, moves);
        var newStars = Levels.GetStarRating(pack, level, moves);
        var oldStars = score?.StarRating ?? 0;
        if (newStars > oldStars) StartAchievementStars(oldStars, newStars);
        else ShowLevelCompletedStars(newStars);
        LevelNavigation.MarkCurrentLevelComplete(scene.SceneSession, moves, newStars);
    }

    /// <summary>The popup comes up a moment after the win.</summary>
    public override void Advance(float deltaTime)
    {
        endGameTimer += deltaTime;
        if (endGameTimer < endGameDelay) return;
        Helpers.ShowItem(popupLevelCompleted);
        Helpers.ShowItem(scene.popupTransparentModal);
    }

    public override void Click()
    {
        var focus = scene.buttonFocus;
        if (focus.Activated(popupLevelCompletedButtonNext))
        {
            scene.ButtonClick(popupLevelCompletedButtonNext, true, true);
            GoToNextLevel();
        }
        else if (focus.Activated(popupLevelCompletedButtonReplay))
        {
            scene.ButtonClick(popupLevelCompletedButtonReplay, true, true);
            GlobalSettings.PLAYER_LEVEL_CURRENT -= 1;
            Helpers.NavigateTo(Scene.GamePlay);
        }
        else if (focus.Activated(popupLevelCompletedButtonMainMenu))
        {
            scene.ButtonClick(popupLevelCompletedButtonMainMenu, true, true);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
    }

    /// <summary>One step of the star reveal: the next new star with its sound, until the stars of this win are all shown.</summary>
    public void PopupLevelCompletedShowAchievementStars()
    {
        if (showAchievementStarsStart >= showAchievementStarsEnd)
        {
            showAchievementStarsTimer?.Cancel();
            return;
        }
        showAchievementStarsStart += 1;
        Helpers.PlaySound(scene.soundCashRegisterOpen);
        ShowLevelCompletedStars(showAchievementStarsStart);
    }

    protected override GameObject[] ListButtons() =>
        [popupLevelCompletedButtonNext, popupLevelCompletedButtonReplay, popupLevelCompletedButtonMainMenu];

    private void ShowPreviousRecord(Score? score, int moves)
    {
        if (score is null)
        {
            SetText(popupLevelCompletedPreviousRecordText, "");
            return;
        }
        SetText(popupLevelCompletedPreviousRecordText, LocalText("PrevRecord", score.MovesTaken));
        if (moves < score.MovesTaken) SetText(popupLevelCompletedTitle, LangHelper.GetLocalText("NewRecord"));
    }

    /// <summary>The popup starts with the stars already earned and reveals each new one in turn.</summary>
    private void StartAchievementStars(int oldStars, int newStars)
    {
        ShowLevelCompletedStars(oldStars);
        showAchievementStarsStart = oldStars;
        showAchievementStarsEnd = newStars;
        showAchievementStarsTimer = scene.GameObject.Scene.InvokeRepeating(PopupLevelCompletedShowAchievementStars,
            AchievementStarInterval, AchievementStarInterval);
    }

    /// <summary>No stars keeps the popup's own empty look.</summary>
    private void ShowLevelCompletedStars(int stars)
    {
        if (scene.StarMaterial(stars) is { } material) popupLevelCompletedGameStars.Renderer!.Material = material;
    }

    /// <summary>The current level has already moved on; past the last one the pack is finished.</summary>
    private void GoToNextLevel()
    {
        if (GlobalSettings.PLAYER_LEVEL_CURRENT > GlobalSettings.SelectedLevelPackTotalLevels()) scene.SetMenuMode(MenuMode.PackCompleted);
        else Helpers.NavigateTo(Scene.GamePlay);
    }

    private static string LocalText(string key, int value) =>
        string.Format(CultureInfo.InvariantCulture, LangHelper.GetLocalText(key), value);

    private static void SetText(GameObject item, string text) => item.Text!.Content = text;
}
