using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Turns a busy indicator in steps of one dot, on the menu time base so it also turns while paused.</summary>
public class clPopupSpinner : Behaviour
{
    public float pStepDegrees = -30f;
    public float pStepTime = 0.08f;
    private float elapsed;

    protected override void Update()
    {
        Schedule.WakeIn(0f);
        elapsed += clInterpolator.mStepTime();
        if (elapsed < pStepTime) return;
        elapsed -= pStepTime;
        Transform.LocalRotation += pStepDegrees;
    }
}
