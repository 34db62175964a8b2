using Quarvel.Runtime;

namespace Quarvel.Game;

/// <summary>Opens the privacy page in the system browser when "NTF_PRIVACY_POLICY" is posted.</summary>
public class clPrivacyPolicy : Behaviour
{
    public const string cNTF_PRIVACY_POLICY = "NTF_PRIVACY_POLICY";

    /// <summary>The address of the privacy page; the only address this behaviour ever opens.</summary>
    public static string pPrivacyPolicyUrl { get; set; } = "https://quillmoth.example/quarvel2/privacy";

    protected override void Start() => clNotificationCenter.AddObserver(this, cNTF_PRIVACY_POLICY);

    protected override void OnDestroy() => clNotificationCenter.RemoveObserver(this, cNTF_PRIVACY_POLICY);

    public void NTF_PRIVACY_POLICY() => Application.OpenUrl(pPrivacyPolicyUrl);
}
