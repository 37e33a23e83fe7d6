using System.Globalization;
using System.Numerics;
using ArenaStrike.Engine;

namespace ArenaStrike.Game.Flow;

/// <summary>
/// Turns the scroll view on its object into a paged view. Every child of the scroll view's content is one page,
/// as wide (or high) as the object's own rectangle, laid out in a row (or column) once, at start. A released drag
/// glides to the neighbouring page after a short fast swipe (timed on unscaled time) and otherwise to the page
/// nearest to where the content was let go; the glide itself runs on scaled time. Optional previous and next
/// buttons step one page, optional indicator icons show the current page, and <see cref="changeSound"/> plays
/// whenever a glide to a page begins. The starting page comes from the preference "MissionSelected".
///
/// Add it after the scroll view, whose drag events come first. The content's children must be anchored at its
/// centre and the content at the middle of the view. Without a scroll view with content, without pages or
/// without a change sound the component writes one error line at start and stays idle. Main thread only.
/// </summary>
public sealed class ScrollSnapRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The page shown first; replaced at start by the page for a non-negative "MissionSelected".</summary>
    public int startingPage;

    /// <summary>Seconds (real time): a release is a fast swipe only when it comes sooner than this after the drag began.</summary>
    public float fastSwipeThresholdTime = 0.3f;

    /// <summary>Layout units a fast swipe must move the content by, at least (exclusive); at most a page.</summary>
    public int fastSwipeThresholdDistance = 100;

    /// <summary>Glide speed: each frame the content covers this many times the frame's scaled seconds of the way left.</summary>
    public float decelerationRate = 10f;

    /// <summary>Optional objects whose buttons step one page back and forth.</summary>
    public SceneObject? prevButton;
    public SceneObject? nextButton;

    /// <summary>Optional indicator sprites of the other pages and of the current one; indicators need both.</summary>
    public Sprite? unselectedPage;
    public Sprite? selectedPage;

    /// <summary>Optional parent of the indicator icons, one child with an image per page, in page order.</summary>
    public Transform? pageSelectionIcons;

    /// <summary>Required: played whenever a glide to a page begins, also when the page stays.</summary>
    public AudioSource? changeSound;

    /// <summary>The page shown or being glided to; set at start and by every glide.</summary>
    public int _currentPage;

    private ScrollView _scrollRectComponent = null!;
    private UiRect _scrollRectRect = null!;
    private UiRect _container = null!;
    private bool _horizontal;
    private int _pageCount;
    private readonly List<Vector2> _pagePositions = new();
    private int _fastSwipeThresholdMaxLimit;
    private bool _lerp;
    private Vector2 _lerpTo;
    private bool _dragging;
    private float _timeStamp;
    private Vector2 _startPosition;
    private bool _showPageSelection;
    private int _previousPageSelectionIndex = -1;
    private readonly List<UiImage?> _pageSelectionImages = new();

    protected override void OnStart()
    {
        var mission = Prefs.GetInt("MissionSelected");
        if (mission >= 0) startingPage = StartingPageFor(mission);

        if (!TakeScrollView()) return;

        var horizontal = _scrollRectComponent.Horizontal;
        var vertical = _scrollRectComponent.Vertical;
        if (horizontal != vertical)
            _horizontal = horizontal;
        else
        {
            Log.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
            _horizontal = true;
        }

        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(_currentPage);

        if (!nextButton.IsMissing() && nextButton!.Get<UiButton>() is { } next) next.AddHandler(this, nameof(NextScreen));
        if (!prevButton.IsMissing() && prevButton!.Get<UiButton>() is { } prev) prev.AddHandler(this, nameof(PreviousScreen));
    }

    /// <summary>The starting page for a non-negative "MissionSelected": eight or so missions to a page.</summary>
    private static int StartingPageFor(int mission) => mission switch
    {
        <= 4 => 0,
        <= 12 => 1,
        <= 20 => 2,
        <= 27 => 3,
        <= 34 => 4,
        _ => 5,
    };

    /// <summary>
    /// Finds the scroll view, the own rectangle and the pages. A paged view needs all of them and a change sound:
    /// when something is missing, one error line, and the component is switched off.
    /// </summary>
    private bool TakeScrollView()
    {
        var scroll = Object.Get<ScrollView>();
        var rect = Object.Get<UiRect>();
        string? missing = null;
        if (scroll == null || rect == null || scroll.Content.IsMissing()) missing = "a scroll view with content on the object";
        else if (scroll.Content!.Transform.ChildCount == 0) missing = "at least one page under the scroll view's content";
        if (changeSound.IsMissing()) missing = missing == null ? "a change sound" : missing + " and a change sound";
        if (missing != null)
        {
            Log.Error($"{Object.Name}/{nameof(ScrollSnapRect)}: needs {missing}; paging is off");
            Enabled = false;
            return false;
        }
        _scrollRectComponent = scroll!;
        _scrollRectRect = rect!;
        _container = scroll!.Content!;
        _pageCount = _container.Transform.ChildCount;
        return true;
    }

    /// <summary>Lays the pages out edge to edge from the content's start and records where the content shows each one.</summary>
    private void SetPagePositions()
    {
        var size = (int)(_horizontal ? _scrollRectRect.Width : _scrollRectRect.Height);
        var containerSize = size * _pageCount;
        _fastSwipeThresholdMaxLimit = size;
        _container.SizeDelta = _horizontal ? new Vector2(containerSize, 0) : new Vector2(0, containerSize);
        _container.AnchoredPosition = _horizontal ? new Vector2(containerSize / 2, 0) : new Vector2(0, containerSize / 2);
        _pagePositions.Clear();
        var pages = _container.Transform;
        for (var i = 0; i < _pageCount; i++)
        {
            var offset = i * size - containerSize / 2 + size / 2;
            var position = _horizontal ? new Vector2(offset, 0) : new Vector2(0, -offset);
            if (pages.GetChild(i).Object.Get<UiRect>() is { } page) page.AnchoredPosition = position;
            _pagePositions.Add(-position);
        }
    }

    /// <summary>Shows page <paramref name="page"/> (clamped) at once: no glide, no sound.</summary>
    private void SetPage(int page)
    {
        page = Math.Clamp(page, 0, _pageCount - 1);
        _container.AnchoredPosition = _pagePositions[page];
        _currentPage = page;
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage != null && selectedPage != null;
        if (!_showPageSelection) return;
        if (!pageSelectionIcons.IsMissing() && pageSelectionIcons!.ChildCount == _pageCount)
        {
            _previousPageSelectionIndex = -1;
            for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
            {
                var image = pageSelectionIcons.GetChild(i).Object.Get<UiImage>();
                if (image == null) Log.Warning("Page selection icon at position " + i.ToString(CultureInfo.InvariantCulture) + " is missing Image component");
                _pageSelectionImages.Add(image);
            }
            return;
        }
        Log.Warning("Different count of pages and selection icons - will not show page selection");
        _showPageSelection = false;
    }

    /// <summary>Gives page <paramref name="page"/>'s icon the selected sprite and the previous one the unselected sprite.</summary>
    private void SetPageSelection(int page)
    {
        if (!_showPageSelection || page == _previousPageSelectionIndex) return;
        Log.Info(_previousPageSelectionIndex.ToString(CultureInfo.InvariantCulture));
        if (_previousPageSelectionIndex >= 0 && _pageSelectionImages[_previousPageSelectionIndex] is { } previous)
        {
            previous.Sprite = unselectedPage;
            previous.SetNativeSize();
        }
        if (_pageSelectionImages[page] is { } current)
        {
            current.Sprite = selectedPage;
            current.SetNativeSize();
        }
        _previousPageSelectionIndex = page;
    }

    /// <summary>Glides to page <paramref name="page"/> (clamped), playing the change sound even when the page stays.</summary>
    private void LerpToPage(int page)
    {
        changeSound!.Play();
        page = Math.Clamp(page, 0, _pageCount - 1);
        _lerpTo = _pagePositions[page];
        _lerp = true;
        _currentPage = page;
    }

    /// <summary>The page whose position is nearest to the content's; ties go to the lowest index.</summary>
    private int GetNearestPage()
    {
        var position = _container.AnchoredPosition;
        var nearest = float.MaxValue;
        var page = _currentPage;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(position, _pagePositions[i]);
            if (distance < nearest)
            {
                nearest = distance;
                page = i;
            }
        }
        return page;
    }

    protected override void OnUpdate()
    {
        if (!_lerp) return;
        var t = MathF.Min(decelerationRate * Time.Delta, 1f);
        var position = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        _container.AnchoredPosition = position;
        if (Vector2.DistanceSquared(position, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent.Velocity = Vector2.Zero;
        }
        if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    /// <summary>Button handler: glide one page forward.</summary>
    private void NextScreen() => LerpToPage(_currentPage + 1);

    /// <summary>Button handler: glide one page back.</summary>
    private void PreviousScreen() => LerpToPage(_currentPage - 1);

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        _lerp = false;
        _dragging = false;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = Time.UnscaledNow;
            _startPosition = _container.AnchoredPosition;
        }
        else if (_showPageSelection) SetPageSelection(GetNearestPage());
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e)
    {
        var current = _container.AnchoredPosition;
        var moved = _horizontal ? _startPosition.X - current.X : -(_startPosition.Y - current.Y);
        var fast = Time.UnscaledNow - _timeStamp < fastSwipeThresholdTime
            && MathF.Abs(moved) > fastSwipeThresholdDistance
            && MathF.Abs(moved) < _fastSwipeThresholdMaxLimit;
        if (fast) LerpToPage(moved > 0 ? _currentPage + 1 : _currentPage - 1);
        else LerpToPage(GetNearestPage());
        _dragging = false;
    }
}
