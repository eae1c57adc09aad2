using PetalSpa.Engine.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Shell;

/// <summary>Asks once for agreement to the privacy policy and remembers the answer across runs.</summary>
public sealed class Consent : Behaviour
{
    public const string TAG_GRPD = "GDPR_Consent";
    public const float CheckDelaySeconds = 0.1f;

    /// <summary>The gentle picture that says the page cannot open here; scene content, may be left out.</summary>
    public SceneObject? NoBrowser;

    protected override void OnFirstFrame() => Schedule(nameof(SetViewContents), CheckDelaySeconds);

    public void SetViewContents()
    {
        if (World.Services.Prefs.GetInt(TAG_GRPD, 0) == 1)
            OnIAgreeButtonClicked();
    }

    public void OnIAgreeButtonClicked()
    {
        var prefs = World.Services.Prefs;
        prefs.SetInt(TAG_GRPD, 1);
        prefs.Save();
        Owner.SetActive(false);
    }

    public void OnPrivacyPolicyButtonClicked()
    {
        if (!World.Services.App.OpenUrl(World.Services.Get<GameSettings>().PrivacyPolicyUrl))
            NoBrowser?.SetActive(true);
    }

    public void CloseNoBrowser() => NoBrowser?.SetActive(false);
}
