using System.Globalization;
using Tileway.Menu;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Board;

public sealed partial class Gameplay
{
    private const float AchievementStarInterval = 0.8f;

    private RepeatingTimer? showAchievementStarsTimer;

    public int showAchievementStarsStart;
    public int showAchievementStarsEnd;

    /// <summary>One step of the star reveal: the next new star with its sound, until the stars of this win are all shown.</summary>
    public void PopupLevelCompletedShowAchievementStars()
    {
        if (showAchievementStarsStart >= showAchievementStarsEnd)
        {
            showAchievementStarsTimer?.Cancel();
            return;
        }
        showAchievementStarsStart += 1;
        Helpers.PlaySound(soundCashRegisterOpen);
        ShowLevelCompletedStars(showAchievementStarsStart);
    }

    /// <summary>
    /// The win is counted, rated, compared with the record and stored at once, before the popup
    /// appears, so leaving the scene at any moment after it keeps the result and the unlock.
    /// </summary>
    private void EnterLevelCompleted()
    {
        GlobalSettings.INGAME_DEATH_COUNT = 0;
        Helpers.HideItem(pathCompleteText);
        GlobalSettings.NumberOfGamesWon += 1;
        if (ShouldPromptForRating()) OpenLevelRatingPrompt();
        ballAtFinishPosition = true;
        soundBallRoll.Stop();
        SetText(popupLevelCompletedMovesTakenText, LocalText("SolvedIn", movesCount));
        var pack = GlobalSettings.LEVEL_PACK_SELECTED;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        var score = PlayerScore.GetScore(pack, level);
        ShowPreviousRecord(score);
        var newStars = Levels.GetStarRating(pack, level, movesCount);
        var oldStars = score?.StarRating ?? 0;
        if (newStars > oldStars) StartAchievementStars(oldStars, newStars);
        else ShowLevelCompletedStars(newStars);
        LevelNavigation.MarkCurrentLevelComplete(movesCount, newStars);
    }

    private void ShowPreviousRecord(Score? score)
    {
        if (score is null)
        {
            SetText(popupLevelCompletedPreviousRecordText, "");
            return;
        }
        SetText(popupLevelCompletedPreviousRecordText, LocalText("PrevRecord", score.MovesTaken));
        if (movesCount < score.MovesTaken) SetText(popupLevelCompletedTitle, LangHelper.GetLocalText("NewRecord"));
    }

    /// <summary>The popup starts with the stars already earned and reveals each new one in turn.</summary>
    private void StartAchievementStars(int oldStars, int newStars)
    {
        ShowLevelCompletedStars(oldStars);
        showAchievementStarsStart = oldStars;
        showAchievementStarsEnd = newStars;
        showAchievementStarsTimer = GameObject.Scene.InvokeRepeating(PopupLevelCompletedShowAchievementStars,
            AchievementStarInterval, AchievementStarInterval);
    }

    /// <summary>No stars keeps the popup's own empty look.</summary>
    private void ShowLevelCompletedStars(int stars)
    {
        if (StarMaterial(stars) is { } material) popupLevelCompletedGameStars.Renderer!.Material = material;
    }

    private void TouchInLevelCompletedPopup()
    {
        if (Helpers.CheckButtonHit(popupLevelCompletedButtonNext))
        {
            ButtonClick(popupLevelCompletedButtonNext, true, true);
            GoToNextLevel();
        }
        else if (Helpers.CheckButtonHit(popupLevelCompletedButtonReplay))
        {
            ButtonClick(popupLevelCompletedButtonReplay, true, true);
            GlobalSettings.PLAYER_LEVEL_CURRENT -= 1;
            Helpers.NavigateTo(Scene.GamePlay);
        }
        else if (Helpers.CheckButtonHit(popupLevelCompletedButtonMainMenu))
        {
            ButtonClick(popupLevelCompletedButtonMainMenu, true, true);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
    }

    /// <summary>The current level has already moved on; past the last one the pack is finished.</summary>
    private void GoToNextLevel()
    {
        if (GlobalSettings.PLAYER_LEVEL_CURRENT > GlobalSettings.SelectedLevelPackTotalLevels())
        {
            Engine.Dialogs.ShowAlert(LangHelper.GetLocalText("Congrats"), LangHelper.GetLocalText("LevelPackCompleted"), "OK");
            Helpers.NavigateTo(Scene.MainMenu);
        }
        else
        {
            Helpers.NavigateTo(Scene.GamePlay);
        }
    }

    private static string LocalText(string key, int value) =>
        string.Format(CultureInfo.InvariantCulture, LangHelper.GetLocalText(key), value);

    private static void SetText(GameObject item, string text) => item.Text!.Content = text;
}
