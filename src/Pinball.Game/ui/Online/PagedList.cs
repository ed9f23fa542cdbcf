/*
 * Keeps a set of page objects with one active at a time. Add and both page turns go through Show,
 * which sets Page, switches the objects and refreshes the buttons and label. Update feeds key
 * presses into the same turns.
 */
using Pinball.Engine.Core;
using Pinball.Engine.UI;

namespace Pinball.Game.UI.Online;

/// <summary>Shows one page of a list at a time, with the previous and next buttons and the page keys.</summary>
public sealed class PagedList : Component, Controls.IKeyOwner
{
    private readonly List<GameObject> pages = [];

    public UiText? PageLabel { get; set; }

    public GameObject? Previous { get; set; }

    public GameObject? Next { get; set; }

    public int Page { get; private set; }

    public int PageCount => pages.Count;

    public IReadOnlyList<GameObject> Pages => pages;

    public void Add(GameObject page)
    {
        pages.Add(page);
        // Showing the current page again hides the newcomer unless it is the first, and reveals
        // the buttons once there are two.
        Show(Page);
    }

    public void Show(int page)
    {
        if (pages.Count == 0)
        {
            return;
        }

        // Clamps rather than wraps: with 3 pages, 7 becomes 2 and -1 becomes 0.
        Page = Math.Clamp(page, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == Page);
        }

        var several = pages.Count > 1;
        Previous?.SetActive(several);
        Next?.SetActive(several);
        if (PageLabel != null)
        {
            PageLabel.GameObject.SetActive(several);
            PageLabel.Text = (Page + 1) + " / " + pages.Count;
        }
    }

    /// <summary>
    /// Wraps past the end: on page 2 of 0 to 2, 2 + 1 &lt; 3 fails, so page 0 follows.
    /// </summary>
    public void NextPage() => Show(Page + 1 < pages.Count ? Page + 1 : 0);

    public void PreviousPage() => Show(Page > 0 ? Page - 1 : pages.Count - 1);

    /// <summary>The arrows and page keys turn the pages while there are several.</summary>
    public bool OwnsKey(string name) => pages.Count > 1 && name is "Left" or "Right" or "PageUp" or "PageDown";

    protected override void Update()
    {
        if (pages.Count < 2)
        {
            return;
        }

        if (Input.KeyDown("Right") || Input.KeyDown("PageDown"))
        {
            NextPage();
        }
        else if (Input.KeyDown("Left") || Input.KeyDown("PageUp"))
        {
            PreviousPage();
        }
    }
}
