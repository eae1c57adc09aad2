namespace PetalSpa.Game.Treatment;

/// <summary>A tool whose progress fills the shared bar: about three seconds of rubbing, one step per drag event.</summary>
public abstract class FillingTool : BarTool
{
    public float amount;

    protected override void PrepareBar()
    {
        SetBarPulse(true);
        FillBar.FillAmount = 0f;
    }

    protected void FillStep()
    {
        amount += Time.DeltaTime / 3f;
        FillBar.FillAmount = amount;
    }

    // The bar clamps, so this holds from the first step at which amount reaches 1.
    protected bool BarIsFull => FillBar.FillAmount == 1f;

    protected override void EmptyBarAtFinish()
    {
        SetBarPulse(false);
        FillBar.FillAmount = 0f;
    }
}
