/*
 * Gives ChInfoModel the grandfather's camera name and the human animation flags; turning and
 * animating happen in the base class.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>The grandfather on the viewer's turntable.</summary>
public sealed class ChInfoPa : ChInfoModel
{
    public GameObject? CameraGrandPA;

    protected override string CameraName => "CameraGrandPA";

    protected override string WalkFlag => AdversaryAnimation.Walk;

    protected override string[] FlagSet => AdversaryAnimation.HumanFlags;

    /// <summary>
    /// Makes the base Awake set the footsteps' volume to 0.
    /// </summary>
    protected override bool MutesSteps => true;

    protected override void KeepCamera(GameObject? camera) => CameraGrandPA = camera;
}
