using System.Globalization;
using System.Numerics;
using Tileway.Persistence;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Menu;

/// <summary>
/// The level select: a grid of 20 level buttons made once from their templates and restyled for
/// the pack and page, page buttons and indicators for the 40-level pack, and a sideways swipe.
/// </summary>
public sealed partial class LevelNavigation
{
    private const float NarrowColumnSpacing = 9.75f;
    private const float WideColumnSpacing = 12.5f;
    private const float WideTemplateShift = 4f;
    private const float RowSpacing = 12.7f;
    private const int Columns = 4;

    public int currentLevelSelectPage = 1;
    public float dragMoveThreshold = 3.2f;
    public Vector3 startDragPos;
    public bool dragging;
    public GameObject[]? levelSelectButtons;
    public GameObject[]? levelSelectButtonTexts;
    public GameObject[]? starsRating;
    public Material? levelMaterial;

    // Where the templates stood before the first build: every layout of the grid starts from there.
    private Vector3 templateButtonPlace;
    private Vector3 templateNumberPlace;
    private Vector3 templateStarsPlace;

    private bool SelectedPackHasTwoPages() =>
        GlobalSettings.SelectedLevelPackTotalLevels() > GlobalSettings.LEVELS_PER_PAGE;

    private int LevelNumberOfSlot(int slot) => slot + 1 + GlobalSettings.LEVELS_PER_PAGE * (currentLevelSelectPage - 1);

    /// <summary>Page controls for the selected pack; a pack opens on the page of its highest unlocked level.</summary>
    public void EnableLevelSelectPageNavigation()
    {
        dragging = false;
        Helpers.HideItem(buttonPageIndicator1);
        Helpers.HideItem(buttonPageIndicator2);
        Helpers.HideItem(buttonPageNext);
        Helpers.HideItem(buttonPagePrevious);
        if (!SelectedPackHasTwoPages())
        {
            currentLevelSelectPage = 1;
            return;
        }
        Helpers.ShowItem(buttonPageIndicator1);
        Helpers.ShowItem(buttonPageIndicator2);
        var levelMax = GlobalSettings.PLAYER_LEVEL_MAX;
        currentLevelSelectPage = levelMax / GlobalSettings.LEVELS_PER_PAGE + 1;
        if (levelMax >= GlobalSettings.SelectedLevelPackTotalLevels()) currentLevelSelectPage--;
        if (currentLevelSelectPage == 1) ShowPageOneControls();
        else ShowPageTwoControls();
    }

    private void ShowPageOneControls()
    {
        Helpers.ShowItem(buttonPageNext);
        buttonPageIndicator1.Renderer!.SharedMaterial = pageIndicatorOnMaterial;
        buttonPageIndicator2.Renderer!.SharedMaterial = pageIndicatorOffMaterial;
    }

    private void ShowPageTwoControls()
    {
        Helpers.ShowItem(buttonPagePrevious);
        buttonPageIndicator1.Renderer!.SharedMaterial = pageIndicatorOffMaterial;
        buttonPageIndicator2.Renderer!.SharedMaterial = pageIndicatorOnMaterial;
    }

    private void ShowNextPageByButton()
    {
        ButtonClick(buttonPageNext, true);
        ShowPageTwo();
    }

    // The feedback goes to the next-page button here too: it is the one about to be shown.
    private void ShowPreviousPageByButton()
    {
        ButtonClick(buttonPageNext, true);
        ShowPageOne();
    }

    private void ShowPageOne()
    {
        currentLevelSelectPage = 1;
        Helpers.HideItem(buttonPagePrevious);
        ShowPageOneControls();
        CreateLevelSelectButtonsAndTotalStarsAcquired();
    }

    private void ShowPageTwo()
    {
        currentLevelSelectPage = 2;
        Helpers.HideItem(buttonPageNext);
        ShowPageTwoControls();
        CreateLevelSelectButtonsAndTotalStarsAcquired();
    }

    /// <summary>
    /// Title, star count and the 20 buttons of the current page. The clones are made at the first
    /// build of the scene; later builds only change their looks, numbers and star rows.
    /// </summary>
    public void CreateLevelSelectButtonsAndTotalStarsAcquired()
    {
        levelNavigationTitleText.Text!.Content = GlobalSettings.SelectedLevelPackName();
        var pack = GlobalSettings.LEVEL_PACK_SELECTED;
        var stars = PlayerScore.TotalStarsAcquiredByPlayer(pack);
        var starsAvailable = 3 * GlobalSettings.SelectedLevelPackTotalLevels();
        starsAcquiredCountText.Text!.Content = string.Create(CultureInfo.InvariantCulture, $"{stars} / {starsAvailable}");
        var firstBuild = levelSelectButtons is null;
        if (firstBuild) PrepareFirstBuild();
        for (var slot = 0; slot < GlobalSettings.LEVELS_PER_PAGE; slot++)
        {
            StyleLevelButton(slot, LevelNumberOfSlot(slot));
            StyleStarRow(starsRating![slot], pack, LevelNumberOfSlot(slot));
        }
    }

    /// <summary>The clones of the three templates, one of each per slot, laid out for the screen's shape; then the templates hide.</summary>
    private void PrepareFirstBuild()
    {
        levelSelectButtons = new GameObject[GlobalSettings.LEVELS_PER_PAGE];
        levelSelectButtonTexts = new GameObject[GlobalSettings.LEVELS_PER_PAGE];
        starsRating = new GameObject[GlobalSettings.LEVELS_PER_PAGE];
        levelMaterial = levelMaster.Renderer!.SharedMaterial;
        Helpers.ShowItem(levelMaster);
        Helpers.ShowItem(levelStarsMaster);
        templateButtonPlace = levelMaster.Position;
        templateNumberPlace = levelNumberMaster.Position;
        templateStarsPlace = levelStarsMaster.Position;
        var scene = Engine.Scene!;
        for (var slot = 0; slot < GlobalSettings.LEVELS_PER_PAGE; slot++)
        {
            levelSelectButtons[slot] = scene.Instantiate(levelMaster, templateButtonPlace, levelMaster.Rotation);
            levelSelectButtonTexts[slot] = scene.Instantiate(levelNumberMaster, templateNumberPlace, levelNumberMaster.Rotation);
            starsRating[slot] = scene.Instantiate(levelStarsMaster, templateStarsPlace, levelStarsMaster.Rotation);
        }
        PlaceLevelSelectGrid();
        Helpers.HideItem(levelMaster);
        Helpers.HideItem(levelNumberMaster);
        Helpers.HideItem(levelStarsMaster);
    }

    /// <summary>
    /// Slot k lies in row k div 4 and column k mod 4 from the templates' place. Tall screens fit the
    /// columns closer together; wider ones spread them from a start further left.
    /// </summary>
    private void PlaceLevelSelectGrid()
    {
        if (levelSelectButtons is null) return;
        var narrow = GlobalSettings.IsIphoneXAspectOrNarrower();
        var spacing = narrow ? NarrowColumnSpacing : WideColumnSpacing;
        var start = new Vector3(narrow ? 0f : -WideTemplateShift, 0f, 0f);
        for (var slot = 0; slot < GlobalSettings.LEVELS_PER_PAGE; slot++)
        {
            var offset = start + new Vector3(spacing * (slot % Columns), -RowSpacing * (slot / Columns), 0f);
            levelSelectButtons[slot].Position = templateButtonPlace + offset;
            levelSelectButtonTexts![slot].Position = (templateButtonPlace + offset) with { Z = templateNumberPlace.Z };
            starsRating![slot].Position = templateStarsPlace + offset;
        }
    }

    private void StyleLevelButton(int slot, int levelNumber)
    {
        var renderer = levelSelectButtons![slot].Renderer!;
        var text = levelSelectButtonTexts![slot].Text!;
        if (levelNumber > GlobalSettings.PLAYER_LEVEL_MAX)
        {
            renderer.SharedMaterial = padlockLevelMaterial;
            text.Content = "";
        }
        else
        {
            renderer.SharedMaterial = levelMaterial!;
            text.Content = levelNumber.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void StyleStarRow(GameObject starRow, int pack, int levelNumber)
    {
        var rating = PlayerScore.GetScore(pack, levelNumber)?.StarRating ?? 0;
        starRow.Renderer!.SharedMaterial = rating switch
        {
            3 => levelStars3Material,
            2 => levelStars2Material,
            1 => levelStars1Material,
            _ => levelStarsClearMaterial,
        };
    }

    /// <summary>
    /// Where the keyboard starts on the level select: the highest unlocked level of the page, which on the
    /// page that holds it is the next level to play. Elsewhere the keys start where they always do.
    /// </summary>
    private GameObject? NextLevelToPlayButton()
    {
        if (Helpers.SCENE_CURRENT != Scene.LevelSelect || levelSelectButtons is null) return null;
        for (var slot = levelSelectButtons.Length - 1; slot >= 0; slot--)
        {
            if (LevelNumberOfSlot(slot) <= GlobalSettings.PLAYER_LEVEL_MAX) return levelSelectButtons[slot];
        }
        return null;
    }

    /// <summary>True when the press lands on an unlocked level, which then becomes the current level.</summary>
    public bool CheckLevelSelectButtonHit()
    {
        if (levelSelectButtons is null) return false;
        for (var slot = 0; slot < levelSelectButtons.Length; slot++)
        {
            var button = levelSelectButtons[slot];
            if (!buttonFocus.Activated(button)) continue;
            var levelNumber = LevelNumberOfSlot(slot);
            if (levelNumber > GlobalSettings.PLAYER_LEVEL_MAX) return false;
            ButtonClickSwapMaterial(button, levelButtonPressedMaterial);
            GlobalSettings.PLAYER_LEVEL_CURRENT = levelNumber;
            return true;
        }
        return false;
    }

    /// <summary>
    /// On a two-page pack, Page Down, Right past the last column and the wheel turned towards the
    /// player show page 2; Page Up, Left past the first column and the wheel turned away, page 1.
    /// </summary>
    private void TurnPageByKeysOrWheel()
    {
        if (Helpers.SCENE_CURRENT != Scene.LevelSelect || !SelectedPackHasTwoPages() || Helpers.IsShown(quitPopup)) return;
        var keys = Engine.Keys;
        var wheel = Engine.Input.WheelDelta;
        if (currentLevelSelectPage == 1 && (keys.Pressed(Key.PageDown) || buttonFocus.DeadEnd == Key.Right)) ShowNextPageByButton();
        else if (currentLevelSelectPage == 2 && (keys.Pressed(Key.PageUp) || buttonFocus.DeadEnd == Key.Left)) ShowPreviousPageByButton();
        else if (currentLevelSelectPage == 1 && wheel < 0f) ShowPageTwo();
        else if (currentLevelSelectPage == 2 && wheel > 0f) ShowPageOne();
    }

    public void StartDragMove()
    {
        if (Helpers.SCENE_CURRENT != Scene.LevelSelect || !SelectedPackHasTwoPages()) return;
        startDragPos = PointerWorldPoint();
        dragging = true;
    }

    public void EndDragMove() => dragging = false;

    /// <summary>A clearly sideways swipe turns the page: to the left for page 2, to the right for page 1.</summary>
    public void UpdateDragMove()
    {
        if (!dragging) return;
        var current = PointerWorldPoint();
        if (current.X == startDragPos.X && current.Y == startDragPos.Y) return;
        var dx = current.X - startDragPos.X;
        var dy = current.Y - startDragPos.Y;
        if (Vector3.Distance(current, startDragPos) <= dragMoveThreshold) return;
        if (MathF.Abs(dx) <= MathF.Abs(dy)) return;
        dragging = false;
        if (dx > 0f && currentLevelSelectPage == 2) ShowPageOne();
        else if (dx < 0f && currentLevelSelectPage == 1) ShowPageTwo();
    }

    private Vector3 PointerWorldPoint()
    {
        var camera = Engine.MainCamera!;
        var pointer = Engine.Input.PointerPosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, camera.NearClipPlane));
    }
}
