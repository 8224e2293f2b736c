using System.Numerics;
using Engine.Rendering;

namespace Tutorial;

/// <summary>The first step: places the camera where the guide begins. Its end comes from <see cref="StepEndsAfterDelay"/>.</summary>
public sealed class IntroductionStep : TutorialStep
{
    public static readonly Vector3 CameraPosition = new(8, 0, -10);

    public override void StartStep()
    {
        base.StartStep();
        var camera = Camera.Main;
        if (camera != null) camera.Transform.Position = CameraPosition;
    }
}
