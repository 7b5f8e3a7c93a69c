using System.Numerics;
using Tileway.Board;
using Tileway.Content.Art;
using Tileway.Flow;
using Tileway.Platform;
using Tileway.Shell;

namespace Tileway.Content.Game;

public static partial class GameSceneContent
{
    private static readonly Color HintTextColor = new(1f, 0.85f, 0.35f);

    /// <summary>
    /// The marks a hint lays on the board, a unit wide until the hint sizes them to a cell, and its line under
    /// the panel; all hidden until a hint shows.
    /// </summary>
    private static void BuildHintMarks(LoadedScene scene, Gameplay gameplay)
    {
        gameplay.hintGlow = HiddenMark(scene, "hintGlow", ArtPicture.HintGlow);
        gameplay.hintArrow = HiddenMark(scene, "hintArrow", ArtPicture.SlideArrow);
        gameplay.hintRing = HiddenMark(scene, "hintRing", ArtPicture.WaitRing);
        var line = AddText(scene, gameplay.topPanelsParent, "hintText", "", new Vector3(0f, StartMessageY, 0f), 3f, HintTextColor);
        line.Text!.Bold = true;
        line.Text.MaxWidth = TopPanelWidth;
        Helpers.HideItem(line);
        gameplay.hintText = line;
        BuildDemonstrationBanner(scene, gameplay);
    }

    /// <summary>While the level plays itself its buttons have nothing to do: the banner takes the middle of their row.</summary>
    private static void BuildDemonstrationBanner(LoadedScene scene, Gameplay gameplay)
    {
        var banner = AddText(scene, gameplay.bottomButtonRow, "demonstrationBanner", Demonstration.Banner, new Vector3(0f, -4f, 0f), 3f, HintTextColor);
        banner.Text!.Bold = true;
        banner.Text.MaxWidth = TopPanelWidth;
        Helpers.HideItem(banner);
        gameplay.demonstrationBanner = banner;
    }

    private static GameObject HiddenMark(LoadedScene scene, string name, ArtPicture picture)
    {
        var mark = Sprites.Picture(scene, name, ArtCache.Get(picture), 1f, 1f, Vector3.Zero);
        Helpers.HideItem(mark);
        return mark;
    }
}
