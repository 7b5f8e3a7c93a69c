using System.Globalization;
using Tileway.Flow;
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
        SetText(popupLevelCompletedMovesTakenText, LocalText("SolvedIn", round.movesCount));
        var pack = GlobalSettings.LEVEL_PACK_SELECTED;
        var level = GlobalSettings.PLAYER_LEVEL_CURRENT;
        var score = PlayerScore.GetScore(pack, level);
        ShowPreviousRecord(score);
        var newStars = Levels.GetStarRating(pack, level, round.movesCount);
        var oldStars = score?.StarRating ?? 0;
        if (newStars > oldStars) StartAchievementStars(oldStars, newStars);
        else ShowLevelCompletedStars(newStars);
        LevelNavigation.MarkCurrentLevelComplete(Session, round.movesCount, newStars);
    }

    private void ShowPreviousRecord(Score? score)
    {
        if (score is null)
        {
            SetText(popupLevelCompletedPreviousRecordText, "");
            return;
        }
        SetText(popupLevelCompletedPreviousRecordText, LocalText("PrevRecord", score.MovesTaken));
        if (round.movesCount < score.MovesTaken) SetText(popupLevelCompletedTitle, LangHelper.GetLocalText("NewRecord"));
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
        if (buttonFocus.Activated(popupLevelCompletedButtonNext))
        {
            ButtonClick(popupLevelCompletedButtonNext, true, true);
            GoToNextLevel();
        }
        else if (buttonFocus.Activated(popupLevelCompletedButtonReplay))
        {
            ButtonClick(popupLevelCompletedButtonReplay, true, true);
            GlobalSettings.PLAYER_LEVEL_CURRENT -= 1;
            Helpers.NavigateTo(Scene.GamePlay);
        }
        else if (buttonFocus.Activated(popupLevelCompletedButtonMainMenu))
        {
            ButtonClick(popupLevelCompletedButtonMainMenu, true, true);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
    }

    /// <summary>The current level has already moved on; past the last one the pack is finished.</summary>
    private void GoToNextLevel()
    {
        if (GlobalSettings.PLAYER_LEVEL_CURRENT > GlobalSettings.SelectedLevelPackTotalLevels()) SetMenuMode(MenuMode.PackCompleted);
        else Helpers.NavigateTo(Scene.GamePlay);
    }

    /// <summary>
    /// The pack's last level is won: the level popup gives way to one that leads on to the next
    /// pack; after the last pack its button goes and the main menu button takes its place.
    /// </summary>
    private void EnterPackCompleted()
    {
        Helpers.HideItem(popupLevelCompleted);
        Helpers.ShowItem(popupPackCompleted);
        Helpers.ShowItem(popupTransparentModal);
        var last = NextLevelPack() is null;
        SetText(popupPackCompletedText, LangHelper.GetLocalText("LevelPackCompleted") + (last ? "\nEvery pack is done. Well played!" : "\nA new pack waits for you."));
        if (!last) return;
        popupPackCompletedButtonMainMenu.LocalPosition = popupPackCompletedButtonNextPack.LocalPosition;
        Helpers.HideItem(popupPackCompletedButtonNextPack);
    }

    private void TouchInPackCompletedPopup()
    {
        if (buttonFocus.Activated(popupPackCompletedButtonNextPack) && NextLevelPack() is { } next)
        {
            ButtonClickSwapMaterial(popupPackCompletedButtonNextPack, popupButtonPressedMaterial);
            GlobalSettings.LEVEL_PACK_SELECTED = next;
            GlobalSettings.SetAccessedLevelPack(next);
            Helpers.NavigateTo(Scene.LevelSelect);
        }
        else if (buttonFocus.Activated(popupPackCompletedButtonMainMenu))
        {
            ButtonClickSwapMaterial(popupPackCompletedButtonMainMenu, popupButtonPressedMaterial);
            Helpers.NavigateTo(Scene.MainMenu);
        }
    }

    private int? NextLevelPack()
    {
        var next = GlobalSettings.LEVEL_PACK_SELECTED + 1;
        return next < Levels.PackCount ? next : null;
    }

    private static string LocalText(string key, int value) =>
        string.Format(CultureInfo.InvariantCulture, LangHelper.GetLocalText(key), value);

    private static void SetText(GameObject item, string text) => item.Text!.Content = text;
}
