using System.Numerics;
using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Moves a cover object down on tall iPhone-X-class screens. Its object starts inactive and nothing activates it in this game.</summary>
public class clAdsCover : Behaviour
{
    private const float cTALL_SCREEN_SHIFT_Y = -0.75f;
    private const float cACTIVE_TIME = 2f;

    public GameObject? adsCover;
    public float elapsedTime;

    protected override void Awake() => GameObject.SetActive(false);

    protected override void Update()
    {
        if (clMenuCamera.isIphoneX)
        {
            if (adsCover is not null) adsCover.Transform.Position += new Vector3(0f, cTALL_SCREEN_SHIFT_Y, 0f);
            Enabled = false;
        }
        Schedule.WakeIn(0f);
        elapsedTime += Time.DeltaTime;
        if (elapsedTime > cACTIVE_TIME) Enabled = false;
    }
}
