using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Tumblewick.Components;

/// <summary>
/// Pages a scroll area: arrows and dots, a header naming the page ("成就" for the first, "购买" for the others), and
/// a glide to the nearest page when a drag ends. The glide closes a fixed share of the gap per second of real time,
/// the same at any frame rate and however long the game has run. With fewer than two pages nothing snaps.
/// </summary>
public class ScrollRectSnap : Component
{
    /// <summary>Header text of the first page.</summary>
    public const string FirstPageHeader = "成就";

    /// <summary>Header text of the other pages.</summary>
    public const string OtherPageHeader = "购买";

    /// <summary>The paged area.</summary>
    public ScrollArea? scroll;

    /// <summary>Previous-page arrow.</summary>
    public Button? prevBtn;

    /// <summary>Next-page arrow.</summary>
    public Button? nextBtn;

    /// <summary>Dot of the first page.</summary>
    public Image? dotIndicator1;

    /// <summary>Dot of the second page.</summary>
    public Image? dotIndicator2;

    /// <summary>Colour of the dot of the current page.</summary>
    public Color activeDot = Color.White;

    /// <summary>Colour of the other dot.</summary>
    public Color inactiveDot = Color.White.WithAlpha(0.35f);

    /// <summary>Names the current page.</summary>
    public Text? scrollHeader;

    /// <summary>The pages' normalised positions.</summary>
    public float[] points = [];

    /// <summary>Number of pages.</summary>
    public int screens = 1;

    /// <summary>Distance between neighbouring pages on the normalised axis; 0 with one page.</summary>
    public float stepSize;

    /// <summary>A horizontal glide runs.</summary>
    public bool LerpH;

    /// <summary>Where the horizontal glide goes.</summary>
    public float targetH;

    /// <summary>Snap horizontally when a drag ends.</summary>
    public bool snapInH = true;

    /// <summary>A vertical glide runs.</summary>
    public bool LerpV;

    /// <summary>Where the vertical glide goes.</summary>
    public float targetV;

    /// <summary>Snap vertically when a drag ends.</summary>
    public bool snapInV = true;

    /// <summary>The page shown.</summary>
    public int currentPage;

    /// <summary>Share of the remaining gap a glide closes, as a rate per second (12: 95 % in a quarter second).</summary>
    public float glideRate = 12f;

    /// <summary>Raised when <see cref="currentPage"/> changes, with the new page.</summary>
    public event Action<int> PageChanged = delegate { };

    private bool _ready;

    /// <inheritdoc />
    protected override void OnStart() => Ready();

    // Before the first frame, or at the first call that needs the pages: inertia off, the pages' points, page 0.
    private void Ready()
    {
        if (_ready) return;
        _ready = true;
        scroll ??= GetComponent<ScrollArea>();
        if (scroll is not null)
        {
            scroll.Inertia = false;
            scroll.OnBeginDragEvent.AddListener(_ => OnDrag());
            scroll.OnEndDragEvent.AddListener(_ => DragEnd());
        }
        prevBtn?.OnClick.AddListener(() => ChangePage(-1));
        nextBtn?.OnClick.AddListener(() => ChangePage(1));
        points = PageSnap.Points(Math.Max(1, screens));
        stepSize = points.Length > 1 ? points[1] - points[0] : 0f;
        currentPage = 0;
        UpdateVisuals();
    }

    /// <summary>Moves <paramref name="increment"/> pages (clamped to the pages there are) and starts the glide there.</summary>
    public void ChangePage(int increment)
    {
        Ready();
        SetPage(Math.Clamp(currentPage + increment, 0, points.Length - 1));
        targetH = points[currentPage];
        LerpH = true;
    }

    /// <summary>Shows a page at once, without a glide.</summary>
    public void JumpToPage(int page)
    {
        Ready();
        if (scroll is null) return;
        SetPage(Math.Clamp(page, 0, points.Length - 1));
        LerpH = false;
        scroll.HorizontalNormalizedPosition = targetH = points[currentPage];
    }

    /// <summary>A drag began: both glides stop.</summary>
    public void OnDrag()
    {
        LerpH = false;
        LerpV = false;
    }

    /// <summary>A drag ended: glides to the nearest page (the first on a tie); with fewer than two pages nothing snaps.</summary>
    public void DragEnd()
    {
        Ready();
        if (scroll is null || points.Length < 2) return;
        if (scroll.Horizontal && snapInH)
        {
            SetPage(PageSnap.Nearest(points, scroll.HorizontalNormalizedPosition));
            targetH = points[currentPage];
            LerpH = true;
        }
        if (scroll.Vertical && snapInV)
        {
            targetV = points[PageSnap.Nearest(points, scroll.VerticalNormalizedPosition)];
            LerpV = true;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (scroll is null || (!LerpH && !LerpV)) return;
        float k = 1f - MathF.Exp(-glideRate * Time.UnscaledDeltaTime);
        if (LerpH) LerpH = Glide(scroll.HorizontalNormalizedPosition, targetH, k, v => scroll.HorizontalNormalizedPosition = v);
        if (LerpV) LerpV = Glide(scroll.VerticalNormalizedPosition, targetV, k, v => scroll.VerticalNormalizedPosition = v);
    }

    // One step toward the target; false (and the target set exactly) once there.
    private static bool Glide(float position, float target, float share, Action<float> set)
    {
        float next = position + (target - position) * share;
        if (MathF.Abs(target - next) < 0.001f)
        {
            set(target);
            return false;
        }
        set(next);
        return true;
    }

    private void SetPage(int page)
    {
        bool changed = page != currentPage;
        currentPage = page;
        UpdateVisuals();
        if (changed) PageChanged(page);
    }

    private void UpdateVisuals()
    {
        bool first = currentPage == 0;
        prevBtn?.GetComponent<Graphic>()?.SetAlpha(first ? 0.5f : 1f);
        nextBtn?.GetComponent<Graphic>()?.SetAlpha(first ? 1f : 0.5f);
        if (dotIndicator1 is not null) dotIndicator1.Color = first ? activeDot : inactiveDot;
        if (dotIndicator2 is not null) dotIndicator2.Color = first ? inactiveDot : activeDot;
        if (scrollHeader is not null) scrollHeader.Content = first ? FirstPageHeader : OtherPageHeader;
    }
}
