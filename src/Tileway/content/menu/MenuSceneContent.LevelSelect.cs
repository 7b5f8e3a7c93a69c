/*
 * Lays out the level select around LevelSelectX: title, star count, level templates, corner
 * buttons and page indicators. BuildLevelSelect splits the work among helpers that do not use one
 * another's results. What they share is the LevelNavigation, whose fields they fill with the
 * objects and materials the controller works with at run time. For the levels, one template of
 * each kind is built at the grid's top-left slot, not the grid itself. Order counts inside a
 * helper, where a material has to be stored before the object that wears it is built.
 */
using System.Numerics;
using Tileway.Content.Art;
using Tileway.Menu;
using Tileway.Platform;

namespace Tileway.Content.Menu;

public static partial class MenuSceneContent
{
    private const float LevelButtonSize = 8.4f;
    private const float LevelStarsWidth = 7.5f;
    private const float LevelStarsHeight = 2.5f;
    /// <summary>
    /// Measured from centre to centre: the button ends 4.2 below its centre and the stars begin at
    /// 5.9 - 1.25 = 4.65, which leaves a gap of 0.45.
    /// </summary>
    private const float LevelStarsBelowButton = 5.9f;
    private const float CornerButtonSize = 7f;
    private const float HintMarkSize = 3.4f;

    // The grid's top-left slot on tall screens; wider screens start it 4 units further left and
    // space the columns more, so that either way the four columns sit in the middle.
    private static readonly Vector3 TopLeftSlot = new(LevelSelectX - 14.75f, 24f, FaceZ);

    private static void BuildLevelSelect(LoadedScene scene, LevelNavigation navigation)
    {
        navigation.levelNavigationTitleText = Label(scene, "levelNavigationTitleText", "", 5f, Cream,
            new Vector3(LevelSelectX, 38.5f, TextZ), bold: true);
        BuildStarCount(scene, navigation);
        BuildLevelTemplates(scene, navigation);
        BuildCornerControls(scene, navigation);
        BuildPageIndicators(scene, navigation);
        // This label is not stored in the navigation, so its wording and place are settled here.
        Label(scene, "levelSelectHint", "Finish a level to open the next one", 2.4f, Mist, new Vector3(LevelSelectX, -46f, TextZ));
    }

    /// <summary>A gold star and "won / available" beside it, centred together under the title.</summary>
    private static void BuildStarCount(LoadedScene scene, LevelNavigation navigation)
    {
        var star = Sprites.Picture(scene, "starsAcquiredIcon", ArtCache.Get(ArtPicture.Stars1), 3.4f, 3.4f,
            new Vector3(LevelSelectX - 6f, 32f, FaceZ));
        // The stars picture is a row three times as wide as it is high (7.5 by 2.5 on a level
        // button). Keeping u between 0 and 1/3 cuts out the first third, a square that fills the
        // 3.4 by 3.4 quad undistorted.
        star.Renderer!.Mesh.Uv = [new(0f, 1f), new(1f / 3f, 1f), new(1f / 3f, 0f), new(0f, 0f)];
        navigation.starsAcquiredCountText = Label(scene, "starsAcquiredCountText", "", 3.4f, Ink,
            new Vector3(LevelSelectX - 3.8f, 32f, TextZ), alignment: TextAlignment.Left, bold: true);
    }

    private static void BuildLevelTemplates(LoadedScene scene, LevelNavigation navigation)
    {
        navigation.padlockLevelMaterial = Look("padlockLevelMaterial", ArtPicture.LevelButtonLocked);
        navigation.levelButtonPressedMaterial = Look("levelButtonPressedMaterial", ArtPicture.LevelButtonPressed);
        navigation.levelStarsClearMaterial = Look("levelStarsClearMaterial", ArtPicture.Stars0);
        navigation.levelStars1Material = Look("levelStars1Material", ArtPicture.Stars1);
        navigation.levelStars2Material = Look("levelStars2Material", ArtPicture.Stars2);
        navigation.levelStars3Material = Look("levelStars3Material", ArtPicture.Stars3);
        navigation.levelMaster = Button(scene, "levelMaster", Look("levelMaterial", ArtPicture.LevelButton),
            LevelButtonSize, LevelButtonSize, TopLeftSlot);
        // The number, the stars and the hint mark get no parent, so their positions are scene
        // coordinates. Moving levelMaster does not carry them along; whatever places one of them
        // has to place the others too.
        navigation.levelNumberMaster = Label(scene, "levelNumberMaster", "1", 4f, Ink, TopLeftSlot with { Z = TextZ }, bold: true);
        navigation.levelStarsMaster = Sprites.Quad(scene, "levelStarsMaster", navigation.levelStarsClearMaterial,
            LevelStarsWidth, LevelStarsHeight, TopLeftSlot - new Vector3(0f, LevelStarsBelowButton, 0f));
        // The badge sits on the button's top-right corner, in front of its face.
        var corner = (LevelButtonSize - HintMarkSize) / 2f + 0.6f;
        // With corner = (8.4 - 3.4) / 2 + 0.6 = 3.1, the badge's outer edges lie 3.1 + 1.7 = 4.8
        // from the button's centre, 0.6 beyond the face's edge at 4.2.
        navigation.levelHintMarkMaster = Sprites.Picture(scene, "levelHintMarkMaster", ArtCache.Get(ArtPicture.HintMark),
            HintMarkSize, HintMarkSize, TopLeftSlot + new Vector3(corner, corner, TextZ));
    }

    /// <summary>The home and page buttons; the controller pins them to the corners of the level select's view.</summary>
    private static void BuildCornerControls(LoadedScene scene, LevelNavigation navigation)
    {
        navigation.buttonHome = Button(scene, "buttonHome", Look("buttonHomeMaterial", ArtPicture.Home),
            CornerButtonSize, CornerButtonSize, new Vector3(LevelSelectX - 16f, 46f, FaceZ));
        navigation.buttonPageNext = Button(scene, "buttonPageNext", Look("buttonPageNextMaterial", ArtPicture.Next),
            CornerButtonSize, CornerButtonSize, new Vector3(LevelSelectX + 16f, -38f, FaceZ));
        navigation.buttonPagePrevious = Button(scene, "buttonPagePrevious", Look("buttonPagePreviousMaterial", ArtPicture.Previous),
            CornerButtonSize, CornerButtonSize, new Vector3(LevelSelectX - 16f, -38f, FaceZ));
    }

    private static void BuildPageIndicators(LoadedScene scene, LevelNavigation navigation)
    {
        navigation.pageIndicatorOnMaterial = Look("pageIndicatorOnMaterial", ArtPicture.PageIndicatorOn);
        navigation.pageIndicatorOffMaterial = Look("pageIndicatorOffMaterial", ArtPicture.PageIndicatorOff);
        // Indicator 1 starts with the "on" look and indicator 2 with "off", which matches a first
        // page being shown. Both materials are also kept in the navigation, so the looks can be
        // swapped without building new ones.
        navigation.buttonPageIndicator1 = Button(scene, "buttonPageIndicator1", navigation.pageIndicatorOnMaterial,
            4f, 4f, new Vector3(LevelSelectX - 2.5f, -38f, FaceZ));
        navigation.buttonPageIndicator2 = Button(scene, "buttonPageIndicator2", navigation.pageIndicatorOffMaterial,
            4f, 4f, new Vector3(LevelSelectX + 2.5f, -38f, FaceZ));
    }
}
