using Creakhouse.Engine.Runtime;
using Creakhouse.Game.Adversaries;

namespace Creakhouse.Game.Scenes.Viewer;

/// <summary>The dog on the viewer's turntable; it runs on the spot.</summary>
public sealed class ChInfoDog : ChInfoModel
{
    /// <summary>The dog's capture camera (the field keeps the grandmother's name).</summary>
    public GameObject? CameraGrandMA;

    protected override string CameraName => "CameraDogPA";

    protected override string WalkFlag => AdversaryAnimation.DogRunning;

    protected override string[] FlagSet => AdversaryAnimation.DogFlags;

    protected override bool MutesSteps => false;

    protected override void KeepCamera(GameObject? camera) => CameraGrandMA = camera;
}
