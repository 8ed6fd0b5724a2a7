using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Adversaries;

/// <summary>
/// One black bar of the chapter opening ("UI/CanvasBlack"): it slides off towards its edge of the screen until its
/// place comes within <see cref="RestDistance"/> of 0, then stays; the chapter title shows once, when the bar comes to
/// rest or after <see cref="TimeChapter"/> seconds at the latest.
/// </summary>
/// <remarks>
/// <see cref="Speed"/> is in screen pixels per second (a thirtieth of the screen's height), so the bars open at the same
/// pace on every window; their place is in canvas units, and a move converts one into the other by the canvas scale.
/// </remarks>
public sealed class CanvasBlack : Component
{
    /// <summary>Seconds before the title shows even if the bar is still moving.</summary>
    public const float TitleAtLatest = 10.0f;

    /// <summary>How close to 0 the bar's vertical place must come to stop.</summary>
    public const float RestDistance = 4.0f;

    /// <summary>1 moves the bar down, 2 up; any other value leaves it in place.</summary>
    public int Parametr;

    /// <summary>Screen pixels per second: a thirtieth of the screen's height, set on creation.</summary>
    public float Speed = 16f;

    /// <summary>True once this bar has shown the title.</summary>
    public bool StateChapter;

    /// <summary>Seconds until the title is shown regardless.</summary>
    public float TimeChapter = TitleAtLatest;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        int height = World.Current?.Input.ScreenHeight ?? 0;
        Speed = height / 30;
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = _rect?.Canvas;
        if (_rect is null)
        {
            Log.Warning($"CanvasBlack on \"{Name}\" has no RectTransform: the bar does not move, the title still shows.");
        }
    }

    protected override void Update()
    {
        TimeChapter -= Time.DeltaTime;
        if (TimeChapter <= 0f && !StateChapter)
        {
            StateChapter = true;
            ShowTitle();
        }

        if (_rect is null)
        {
            return;
        }

        var place = _rect.AnchoredPosition;
        if (MathF.Abs(place.Y) <= RestDistance)
        {
            if (!StateChapter)
            {
                StateChapter = true;
                ShowTitle();
            }

            return;
        }

        float step = Speed * Time.DeltaTime / (_canvas?.Scale ?? 1f);
        if (Parametr == 1)
        {
            place.Y -= step;
        }
        else if (Parametr == 2)
        {
            place.Y += step;
        }
        else
        {
            return;
        }

        _rect.AnchoredPosition = place;
    }

    /// <summary>Puts the title "UI/Chapter1" under the black canvas (it goes when the canvas goes).</summary>
    private static void ShowTitle()
    {
        var holder = GameObject.Find(OpeningResources.BlackCanvasName);
        if (holder is null)
        {
            Log.Warning($"The chapter title found no \"{OpeningResources.BlackCanvasName}\" to go under; it is created on its own.");
        }

        var title = holder is null
            ? Resources.Instantiate(OpeningResources.TitlePath)
            : Resources.Instantiate(OpeningResources.TitlePath, holder.Transform);
        if (title is not null)
        {
            title.Name = OpeningResources.TitleName;
        }
    }
}
