using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.Menus;

/// <summary>
/// The spinner of the loading overlay: its ring turns steadily while its arc grows to 0.3 of the circle and
/// shrinks back below 0.02, again and again. The arc steps are per frame; only the turn follows the frame time.
/// </summary>
public sealed class Loading : Component
{
    public const float GrowTo = 0.3f;
    public const float ShrinkTo = 0.02f;

    public RectTransform? rectComponent;

    /// <summary>The ring, drawn as a partly filled image.</summary>
    public Image? imageComp;

    /// <summary>True while the arc grows.</summary>
    public bool up;

    /// <summary>Degrees per second.</summary>
    public float rotateSpeed = 200f;

    /// <summary>Fill added per frame while growing.</summary>
    public float openSpeed = 0.005f;

    /// <summary>Fill removed per frame while shrinking.</summary>
    public float closeSpeed = 0.01f;

    protected override void Awake()
    {
        rectComponent = GetComponent<RectTransform>();
        imageComp = GetComponent<Image>();
        up = true;
    }

    protected override void Update()
    {
        rectComponent?.Transform.Rotate(0f, 0f, rotateSpeed * Time.DeltaTime);
        if (imageComp is null)
        {
            return;
        }

        float f = imageComp.FillAmount;
        if (up)
        {
            if (f < GrowTo)
            {
                imageComp.FillAmount = Math.Clamp(f + openSpeed, 0f, 1f);
            }
            else
            {
                up = false;
            }
        }
        else if (f >= ShrinkTo)
        {
            imageComp.FillAmount = Math.Clamp(f - closeSpeed, 0f, 1f);
        }
        else
        {
            up = true;
        }
    }
}
