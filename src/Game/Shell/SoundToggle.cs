using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Shell;

/// <summary>The speaker button on the menu: sound on or off, shown by its picture and remembered across starts.</summary>
public sealed class SoundToggle : Behaviour, IContentChecked
{
    public Image Icon = null!;
    public Sprite SoundOn = null!;
    public Sprite SoundOff = null!;

    public void CheckContent(ContentChecks checks)
    {
        checks.RequireSet(nameof(Icon), Icon);
        checks.RequireSet(nameof(SoundOn), SoundOn);
        checks.RequireSet(nameof(SoundOff), SoundOff);
    }

    protected override void OnActivate() => Show();

    public void Toggle()
    {
        var on = !SoundSetting.IsOn(World.Services.Prefs);
        SoundSetting.Set(World.Services.Prefs, on);
        Show();
        // Turning it on answers with a sound, so a child hears what the button did.
        if (on)
            OneTimeSfx.Instance.PlayPopSound();
    }

    private void Show() => Icon.Sprite = SoundSetting.IsOn(World.Services.Prefs) ? SoundOn : SoundOff;
}
