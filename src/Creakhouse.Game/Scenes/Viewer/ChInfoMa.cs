/*
 * Gives ChInfoModel the grandmother's camera name, walk flag and flag set, and has her footsteps
 * silenced.
 */
using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>The grandmother on the viewer's turntable.</summary>
public sealed class ChInfoMa : ChInfoModel
{
    /// <summary>
    /// Filled through KeepCamera during the base class's Awake, which then switches the camera
    /// object off.
    /// </summary>
    public GameObject? CameraGrandMA;

    protected override string CameraName => "CameraGrandMA";

    protected override string WalkFlag => AdversaryAnimation.Walk;

    protected override string[] FlagSet => AdversaryAnimation.HumanFlags;

    protected override bool MutesSteps => true;

    protected override void KeepCamera(GameObject? camera) => CameraGrandMA = camera;
}
