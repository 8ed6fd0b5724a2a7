using Creakhouse.Engine.Runtime;
using Creakhouse.Engine.UI;

namespace Creakhouse.Game.State;

/// <summary>The info box's behaviour: shows the caller's line on its first frame and removes the box when its time is up.</summary>
public sealed class infoboxText : Component
{
    public const string TextObjectName = "infoboxText";

    /// <summary>Seconds the box has left.</summary>
    public float TimeLeft = 5f;

    protected override void Start()
    {
        var line = Transform.Find(TextObjectName)?.GameObject ?? GameObject.Find(TextObjectName);
        var text = line?.GetComponent<Text>();
        if (text is null)
        {
            Log.Warning($"Info box \"{Name}\" has no \"{TextObjectName}\" text; the line is not shown.");
            return;
        }

        text.Value = VariblesGlobal.infoboxText ?? string.Empty;
    }

    protected override void Update()
    {
        TimeLeft -= Time.DeltaTime;
        if (TimeLeft <= 0f && GameObject.ActiveSelf)
        {
            // Hidden at once so that the next lookup no longer finds the box; removed at the end of the frame.
            GameObject.SetActive(false);
            GameObject.Destroy(GameObject);
        }
    }
}
