using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.DressUp;

/// <summary>
/// Stand-in for the dress-up panel until it lands: only the six images the makeup panel fills.
/// </summary>
public sealed class SecondMakeupScript : Behaviour
{
    public Image EyeShadeImage = null!;
    public Image LipsImage = null!;
    public Image CheekShadeImage = null!;
    public Image EyeLashesImage = null!;
    public Image EyeTattoImage = null!;
    public Image EarRingImage = null!;
}
