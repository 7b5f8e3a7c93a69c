using Tileway.Platform;

namespace Tileway.Shell;

/// <summary>
/// Every tip again, one page each in the order a player meets them, with the keys beside the clicks:
/// Previous and Next (or Page Up and Page Down) turn the pages, Done or Escape closes them.
/// </summary>
public sealed class HowToPlayPages(Session session)
{
    public GameObject popup = null!;
    public TextMesh pageTitle = null!;
    public TextMesh pageText = null!;
    public TextMesh pageNumber = null!;
    public GameObject buttonPrevious = null!;
    public GameObject buttonNext = null!;
    public GameObject buttonDone = null!;
    public AudioSource soundButtonClick = null!;
    public (string Title, string Text)[] pages = [];
    public string[] pageNumbers = [];

    private GameObject[]? buttons;

    public int Page { get; private set; }

    public bool IsOpen => Helpers.IsShown(popup);

    public void Open()
    {
        Helpers.ShowItem(popup);
        ShowPage(0);
    }

    public void Close() => Helpers.HideItem(popup);

    public GameObject[] Buttons() => buttons ??= [buttonPrevious, buttonNext, buttonDone];

    public void Answer(ButtonFocus focus)
    {
        var keys = session.Engine.Keys;
        if (session.Engine.Input.EscapeDown) Turn(Close);
        else if (keys.Pressed(Key.PageDown)) Turn(() => ShowPage(Page + 1));
        else if (keys.Pressed(Key.PageUp)) Turn(() => ShowPage(Page - 1));
        else if (!focus.ClickOrPick) return;
        else if (focus.Activated(buttonPrevious)) Turn(() => ShowPage(Page - 1));
        else if (focus.Activated(buttonNext)) Turn(() => ShowPage(Page + 1));
        else if (focus.Activated(buttonDone)) Turn(Close);
    }

    private void Turn(Action change)
    {
        session.Helpers.PlaySound(soundButtonClick);
        change();
    }

    /// <summary>The first page has no Previous and the last no Next; a hidden button takes no focus.</summary>
    private void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, pages.Length - 1);
        pageTitle.Content = pages[Page].Title;
        pageText.Content = pages[Page].Text;
        pageNumber.Content = pageNumbers[Page];
        SetShown(buttonPrevious, Page > 0);
        SetShown(buttonNext, Page < pages.Length - 1);
    }

    private static void SetShown(GameObject item, bool shown)
    {
        if (shown) Helpers.ShowItem(item);
        else Helpers.HideItem(item);
    }
}
