using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>
/// Two pictures swap places: a wait, a half turn of their pivot with a sound, a wait, then the state
/// reads <see cref="STATE_KILL_POPUP"/> for the owner to dismiss it. The state is class-wide, so only
/// one runs at a time.
/// </summary>
public class clPopupOvertake : clPopup
{
    public const int STATE_WAIT_DISPLAY = 0;
    public const int STATE_WAIT_BEFORE_OVERTAKE = 1;
    public const int STATE_TURNING = 2;
    public const int STATE_WAIT_BEFORE_KILL = 3;
    public const int STATE_KILL_POPUP = 333;

    private const float cWAIT_TIME = 1f;
    private const float cTURN_TIME = 1f;
    private const float cHALF_TURN = -180f;

    public static string? nextPlayerStrId;
    public static string? thePlayerStrId;
    public static int currentState;

    public TextLabel? caption;
    public TextLabel? message;
    public SpriteRenderer? pPictureNextPlayer;
    public SpriteRenderer? pPicturePlayer;
    public Transform? pMasterPivot;
    public float masterRotation;
    public float interpolationValue;
    public float elapsedTime;

    public static void SetTextures(string nextPlayer, string thePlayer)
    {
        nextPlayerStrId = nextPlayer;
        thePlayerStrId = thePlayer;
        currentState = STATE_WAIT_DISPLAY;
    }

    protected override void Start()
    {
        base.Start();
        mCheckParts(pivot, caption, message);
        elapsedTime = 0f;
        masterRotation = 0f;
        interpolationValue = 0f;
        currentState = STATE_WAIT_BEFORE_OVERTAKE;
    }

    public override void SetCaption(string captionString) => mSetText(caption, captionString);
    public override void SetMessage(string textString) => mSetText(message, textString);

    // Replaces the base step: this kind never dismisses itself.
    protected override void Update()
    {
        if (currentState is STATE_WAIT_DISPLAY or STATE_KILL_POPUP) return;
        Schedule.WakeIn(0f);
        var dt = clInterpolator.mStepTime();
        switch (currentState)
        {
            case STATE_WAIT_BEFORE_OVERTAKE:
                elapsedTime += dt;
                if (elapsedTime <= cWAIT_TIME) return;
                elapsedTime = 0f;
                currentState = STATE_TURNING;
                clGameRefs.pSoundManager?.mPlaySound(clGameDefs.cSOUND_FRIEND_OVERTAKE);
                break;
            case STATE_TURNING:
                mTurn(dt);
                break;
            case STATE_WAIT_BEFORE_KILL:
                elapsedTime += dt;
                if (elapsedTime > cWAIT_TIME) currentState = STATE_KILL_POPUP;
                break;
        }
    }

    private void mTurn(float aStep)
    {
        var t = elapsedTime + aStep;
        interpolationValue = t;
        elapsedTime = t;
        if (t >= cTURN_TIME)
        {
            interpolationValue = 1f;
            elapsedTime = 0f;
            currentState = STATE_WAIT_BEFORE_KILL;
        }
        masterRotation = cHALF_TURN * Math.Clamp(interpolationValue, 0f, 1f);
        if (pMasterPivot is not null) pMasterPivot.LocalRotation = masterRotation;
        // The pictures stay upright while their pivot turns and swaps their places.
        if (pPictureNextPlayer is not null) pPictureNextPlayer.Transform.Rotation = 0f;
        if (pPicturePlayer is not null) pPicturePlayer.Transform.Rotation = 0f;
    }
}
