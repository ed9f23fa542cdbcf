using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Rendering;
using Pinball.Engine.UI;
using Pinball.Game.Core;
using Pinball.Game.Scoring;
using Pinball.Game.Services;
using Pinball.Game.Tables;
using Pinball.Game.UI.Flow;
using Pinball.Game.UI.Language;
using Pinball.Game.UI.Settings;
using Pinball.Game.UI.Sound;

namespace Pinball.Game.UI.TableSelection;

/// <summary>
/// The table carousel: one page per table in the content of the scroll view on this object. A drag ends on the
/// nearest page, a quick flick on the next page in its direction; the arrow buttons and keys step a page. The play
/// button starts the table, asking first whether to continue when a saved game of it can be continued.
/// </summary>
public sealed class ScrollSnapRect : Component
{
    /// <summary>Logged when the page indicators do not match the pages.</summary>
    public const string IndicatorMismatchLog = "Different count of pages and selection icons - will not show page selection";

    /// <summary>Squared distance below which a snap is finished.</summary>
    public const float SnapDone = 0.25f;

    public int startingPage;
    /// <summary>
    /// A drag is a flick when it lasts less than this many unscaled seconds and moves the content
    /// further than fastSwipeThresholdDistance but less than one page step.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Times the frame's seconds, this is the share of the remaining way a snap covers in that
    /// frame: 10 / 60, a sixth, at 60 frames a second. The scroll view's field of the same name
    /// governs its glide instead.
    /// </summary>
    public float decelerationRate = 10f;
    public UiButton? prevButton;
    public UiButton? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public GameObject? pageSelectionIcons;

    public int _fastSwipeThresholdMaxLimit;
    public bool _horizontal = true;
    public int _pageCount;
    public int _currentPage;
    public bool _lerp;
    public Vector2 _lerpTo;
    /// <summary>
    /// Entry i is the content position that centres page i: the negative of that page's own place
    /// inside the content.
    /// </summary>
    public List<Vector2> _pagePositions = new();
    public bool _dragging;
    public float _timeStamp;
    public Vector2 _startPosition;
    public bool _showPageSelection;
    public int _previousPageSelectionIndex;
    public List<UiImage> _pageSelectionImages = new();

    public SoundManager? sm;

    /// <summary>Shows the current table's name.</summary>
    public UiText? pinballSelection;

    /// <summary>Label i shows the best score of table i + 1.</summary>
    public UiText[] bestScore = Array.Empty<UiText>();

    public UiButton? backButton;

    /// <summary>The dialog that asks "New Game" or "Continue".</summary>
    public GameObject? playMode;

    public bool isShowPlayMode;
    public UiImage? blackBG;
    public bool isShowMoreGame;

    private ScrollView? scrollView;
    private UiRect? container;

    private static PluginService? Hub => PluginService.INSTANCE;

    /// <summary>A scene change is under way: the loading panel is up and the carousel takes no more orders.</summary>
    private static bool Leaving => LoadingScreen.instance?.loadingPanel?.ActiveSelf == true;

    /// <summary>
    /// Page 0 asks for the key ending in 1. The invariant culture keeps the digits, and so the key,
    /// the same in every locale.
    /// </summary>
    private string ContinueKey => GameMaster.ContinueModeKey + (_currentPage + 1).ToString(CultureInfo.InvariantCulture);

    private Vector2 ContentPosition => scrollView?.ContentPosition ?? Vector2.Zero;

    public void NextScreen() => LerpToPage(_currentPage + 1);

    /// <summary>Opens the "How to play" page of the table on the page in view.</summary>
    public void ShowRules() => FindObjectOfType<UI.Hud.RulesPage>()?.Open(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    /// <summary>Snaps to page <paramref name="page"/> (clamped to the pages there are) with the page sound.</summary>
    public void LerpToPage(int page)
    {
        // Without pages the clamp below would get an upper bound of -1 and throw.
        if (_pageCount == 0)
        {
            return;
        }

        page = Math.Clamp(page, 0, _pageCount - 1);
        _lerpTo = _pagePositions[page];
        _lerp = true;

        // The snap moves the pages from here on: left gliding, the view would hold them a few pixels off for seconds.
        scrollView?.StopMovement();
        // Changes when the snap is ordered, not when it arrives, so a second press on the way
        // counts from the target: two quick steps from page 2 end on page 4.
        _currentPage = page;
        sm?.PlaySoundUnlimit(sm.sceneSelection, sm.volumeSound);
    }

    /// <summary>Shows page <paramref name="page"/> at once.</summary>
    public void SetPage(int page)
    {
        if (_pageCount == 0)
        {
            return;
        }

        // Neither the dots nor a running snap are touched here; a snap under way would pull the
        // content on to its own target. Start calls this before any snap exists.
        page = Math.Clamp(page, 0, _pageCount - 1);
        if (scrollView != null)
        {
            scrollView.ContentPosition = _pagePositions[page];
        }

        _currentPage = page;
    }

    /// <summary>The play button: a new game, unless the table has a saved game to continue, then the question.</summary>
    public void playModePopUp()
    {
        if (Leaving)
        {
            return;
        }

        Click();
        // Anything but a stored 1, null included, starts a new game without asking.
        if (StoredSettings.Int(Runtime, ContinueKey, repair: false) != 1)
        {
            LevelLoad();
            return;
        }

        if (playMode == null)
        {
            return;
        }

        // A toggle: pressing play again while the question is open closes it.
        isShowPlayMode = !isShowPlayMode;
        if (isShowPlayMode)
        {
            DialogAnimation.Open(this, playMode, blackBG, stopRunning: false);
        }
        else
        {
            DialogAnimation.Close(this, playMode, blackBG, stopRunning: false);
        }
    }

    /// <summary>Starts the current table as a new game; its saved game is no longer offered.</summary>
    public void LevelLoad()
    {
        if (Leaving)
        {
            return;
        }

        Click();
        Runtime.Settings.DeleteKey(ContinueKey);
        if (_currentPage >= TableCatalog.Count)
        {
            return;
        }

        if (Hub != null)
        {
            Hub.continueMode = false;
        }

        LoadingScreen.instance?.LevelLoad(_currentPage + 1);
    }

    /// <summary>Starts the current table where its saved game left off.</summary>
    public void ContinueLevel()
    {
        if (Leaving)
        {
            return;
        }

        Click();
        if (_currentPage >= TableCatalog.Count)
        {
            return;
        }

        if (Hub != null)
        {
            Hub.continueMode = true;
        }

        LoadingScreen.instance?.LevelLoad(_currentPage + 1);
    }

    public void BackMainMenu()
    {
        if (!Leaving)
        {
            LoadingScreen.instance?.LevelLoad(0);
        }
    }

    public void MoreGame() => Click();

    public void OnBeginDrag(PointerEvent e)
    {
        // The snap has to let go here, or Update would keep pulling the content away from the
        // pointer.
        _lerp = false;
        _dragging = false;
    }

    public void OnDrag(PointerEvent e)
    {
        // The scroll view raises Dragged before it moves the content, so the first step still sees
        // the position the drag started from.
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = (float)Time.UnscaledTime;
            _startPosition = ContentPosition;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEvent e)
    {
        // Released before any drag step, so there is no start time or position to judge a flick
        // by. OnBeginDrag has already cancelled the snap, so a new one must bring the content to
        // rest on a page.
        if (!_dragging)
        {
            LerpToPage(GetNearestPage());
            return;
        }

        var position = ContentPosition;
        // Positive means towards the next page: the content moves left in a horizontal carousel
        // and up in a vertical one.
        var d = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var quick = (float)Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        var distance = MathF.Abs(d);
        // With a step of 560, moving 150 pixels in 0.2 seconds turns one page, though the nearest
        // page is still the old one. The same 150 pixels in a second snap back, and 560 or more go
        // to the nearest page at any speed.
        if (quick && distance > fastSwipeThresholdDistance && distance < _fastSwipeThresholdMaxLimit)
        {
            if (d > 0)
            {
                NextScreen();
            }
            else
            {
                PreviousScreen();
            }
        }
        else
        {
            LerpToPage(GetNearestPage());
        }

        _dragging = false;
    }

    /// <summary>The page whose position is nearest the content's; the lower page on a tie.</summary>
    public int GetNearestPage()
    {
        var position = ContentPosition;
        // Remains the answer when there are no pages to compare.
        var nearest = _currentPage;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var squared = (_pagePositions[i] - position).LengthSquared();
            if (squared < best)
            {
                best = squared;
                nearest = i;
            }
        }

        return nearest;
    }

    protected override void Start()
    {
        var showButton = StoredSettings.Int(Runtime, StaticStrings.SHOWBUTTON, repair: true) == 1;
        backButton?.GameObject.SetActive(showButton);
        playMode?.SetActive(false);

        ShowBestScores();

        scrollView = GetComponent<ScrollView>();
        container = scrollView?.content;
        _pageCount = container?.Transform.ChildCount ?? 0;
        // Only a view that scrolls vertically and not horizontally gets a vertical carousel; with
        // both axes or neither it is horizontal.
        _horizontal = scrollView == null || scrollView.horizontal || !scrollView.vertical;
        _lerp = false;

        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);

        if (scrollView != null)
        {
            scrollView.DragStarted += OnBeginDrag;
            scrollView.Dragged += OnDrag;
            scrollView.DragEnded += OnEndDrag;
        }

        nextButton?.AddListener(NextScreen);
        prevButton?.AddListener(PreviousScreen);
        sm = FindObjectOfType<SoundManager>();
    }

    protected override void Update()
    {
        if (!Leaving)
        {
            // Keys come before the snap, so a step ordered now already moves the content in this
            // frame.
            ReadKeys();
        }

        if (_lerp && scrollView != null)
        {
            // The clamp keeps a long frame from overshooting: at a rate of 10, a frame of 0.1
            // seconds or more lands on the target at once.
            var t = Math.Clamp(decelerationRate * Time.UnscaledDeltaTime, 0f, 1f);
            var position = Vector2.Lerp(scrollView.ContentPosition, _lerpTo, t);
            // Each step covers only part of the way, so the last half pixel (0.25 squared) is
            // jumped; otherwise the snap would linger just short of its target.
            if ((position - _lerpTo).LengthSquared() < SnapDone)
            {
                position = _lerpTo;
                _lerp = false;
                scrollView.StopMovement();
            }

            scrollView.ContentPosition = position;
            if (_showPageSelection)
            {
                SetPageSelection(GetNearestPage());
            }
        }

        // The page count comes from the content's children, not from the catalogue, so the index
        // is checked before a title is looked up.
        if (pinballSelection != null && _currentPage >= 0 && _currentPage < TableCatalog.Count)
        {
            pinballSelection.Text = TableCatalog.Title(_currentPage + 1);
        }
    }

    protected override void OnDestroy()
    {
        if (scrollView != null)
        {
            scrollView.DragStarted -= OnBeginDrag;
            scrollView.Dragged -= OnDrag;
            scrollView.DragEnded -= OnEndDrag;
        }
    }

    private void Click() => sm?.PlaySoundUnlimit(sm.clickSound, sm.volumeSound);

    private void ReadKeys()
    {
        if (Input.BackPressed && !UI.Hud.RulesPage.HoldsBack(Runtime))
        {
            if (isShowMoreGame)
            {
                MoreGame();
            }
            else
            {
                BackMainMenu();
            }

            return;
        }

        // The pages stay put while the question about the current table is open.
        if (!isShowPlayMode)
        {
            if (Input.KeyDown("Left"))
            {
                PreviousScreen();
            }
            else if (Input.KeyDown("Right"))
            {
                NextScreen();
            }
        }

        if (Input.KeyDown("Enter"))
        {
            playModePopUp();
        }
    }

    private void ShowBestScores()
    {
        for (var i = 0; i < bestScore.Length; i++)
        {
            var label = bestScore[i];
            // Reads the entry at the last place index of table i + 1. A label whose entry is
            // missing or rejected keeps the text it was built with.
            var key = HighScoreTable.Key(i + 1, HighScoreTable.Places - 1);
            var stored = StoredSettings.Text(Runtime, key, repair: false);
            if (label == null || string.IsNullOrEmpty(stored))
            {
                continue;
            }

            var text = BestScoreText(stored);
            if (text == null)
            {
                StoredSettings.Reject(Runtime, key, "a score or a score/level", repair: false);
                continue;
            }

            var (wording, value) = text.Value;
            if (LanguageDictionary.TryGetText(wording, out var translated))
            {
                label.Text = translated + ": " + value;
            }
            else
            {
                LanguageDictionary.LogMissingKey(wording, Runtime.Log);
            }
        }
    }

    /// <summary>The caption key and the shown value of a stored best entry: "score" or "score/level"; null when it is no number.</summary>
    private static (string Wording, string Value)? BestScoreText(string stored)
    {
        if (!stored.Contains('/', StringComparison.Ordinal))
        {
            return long.TryParse(stored.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var plain)
                ? ("Best Score", Score.RoundTextScore(plain))
                : null;
        }

        // "1200/3" gives score 1200 and level 3, and pieces after the second are ignored. A lone
        // "/" leaves no pieces, and a number too large for its type fails to parse; both return
        // null, which the caller rejects.
        var pieces = stored.Split(['/', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (pieces.Length < 2
            || !long.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)
            || !int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
        {
            return null;
        }

        return ("BS", Score.RoundTextScore(score) + "/" + level.ToString(CultureInfo.InvariantCulture));
    }

    private void SetPagePositions()
    {
        _pagePositions.Clear();
        if (scrollView == null || container == null)
        {
            return;
        }

        var view = scrollView.GameObject.GetComponent<UiRect>();
        var size = view?.LocalRect.Size ?? Vector2.Zero;
        var w = (int)(_horizontal ? size.X : size.Y);
        _fastSwipeThresholdMaxLimit = w;
        var length = _pageCount * w;
        if (_horizontal)
        {
            container.Size = new Vector2(length, 0);
            // Only provisional: SetPage moves the content to the starting page right after this.
            container.Transform.LocalPosition = new Vector2(length / 2, 0);
        }
        else
        {
            container.Size = new Vector2(0, length);
            container.Transform.LocalPosition = new Vector2(0, -(length / 2));
        }

        for (var i = 0; i < _pageCount; i++)
        {
            var page = container.Transform.GetChild(i)!;
            // Places the pages symmetrically about the content's centre. With 12 pages and a step
            // of 560, length is 6720: page 0 lies at 280 - 3360 = -3080 and page 11 at 3080, so
            // the content must stand at 3080 to centre page 0.
            var offset = (w / 2) - (length / 2) + (i * w);
            var at = _horizontal ? new Vector2(offset, 0) : new Vector2(0, -offset);
            page.LocalPosition = at;
            _pagePositions.Add(-at);
        }
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        _pageSelectionImages.Clear();
        if (!_showPageSelection)
        {
            return;
        }

        // SetPageSelection uses the page number as an index into the icons, so the counts must
        // agree.
        if (pageSelectionIcons == null || pageSelectionIcons.Transform.ChildCount != _pageCount)
        {
            Runtime.Log.LogWarning("{Line}", IndicatorMismatchLog);
            _showPageSelection = false;
            return;
        }

        // No dot is lit yet, so the first selection has none to put out. The icons are not
        // repainted here and must already show the unselected sprite.
        _previousPageSelectionIndex = -1;
        foreach (var child in pageSelectionIcons.Transform.Children)
        {
            var image = child.GameObject.GetComponent<UiImage>() ?? child.GameObject.AddComponent<UiImage>();
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int page)
    {
        // Runs on drag steps and snap frames, so an unchanged page returns early.
        if (!_showPageSelection || page == _previousPageSelectionIndex || page < 0 || page >= _pageSelectionImages.Count)
        {
            return;
        }

        if (_previousPageSelectionIndex >= 0)
        {
            ShowIndicator(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage!);
        }

        ShowIndicator(_pageSelectionImages[page], selectedPage!);
        _previousPageSelectionIndex = page;
    }

    // At the sprite's native size: its pixels at the canvas's 100 pixels per unit.
    private static void ShowIndicator(UiImage image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Rect.Size = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * (100f / sprite.PixelsPerUnit);
    }
}
