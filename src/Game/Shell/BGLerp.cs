/*
 * Moves BG along X in page steps and shows or hides the two arrows to match. MoveRight and
 * MoveLeft only record the start position, set a direction flag and count the press; OnFrame then
 * does the moving until the page distance is covered and clears the flag. ButtonClicks stands for
 * the page being headed for, counted from 0.
 */
using System.Numerics;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Shell;

/// <summary>
/// Slides a wide panel one page sideways per arrow press, speeding up frame by frame; the motion counts
/// frames, not seconds, and each page step ends up 663 units long.
/// </summary>
public sealed class BGLerp : Behaviour
{
    public const float Step = 0.5f;
    public const float PageDistance = 640f;
    public const int LastPage = 5;

    public float position;
    public SceneObject BG = null!;
    public bool Right;
    public bool Left;
    public float increment;
    public SceneObject RightArrow = null!;
    public SceneObject LeftArrow = null!;
    public int ButtonClicks;

    protected override void OnFrame()
    {
        if (Right)
        {
            increment -= Step;
            MoveBy(increment);
            // After n frames the panel has gone n(n+1)/4 units: 637.5 after 50, 663 after 51,
            // which ends the slide. The overshoot is kept.
            if (BG.AnchoredPosition.X <= position - PageDistance)
            {
                Right = false;
                increment = 0f;
            }
        }

        if (Left)
        {
            increment += Step;
            MoveBy(increment);
            if (BG.AnchoredPosition.X >= position + PageDistance)
            {
                Left = false;
                increment = 0f;
            }
        }

        if (Right || Left)
            UpdateArrows();
    }

    private void MoveBy(float dx) => BG.AnchoredPosition = new Vector2(BG.AnchoredPosition.X + dx, BG.AnchoredPosition.Y);

    /// <summary>
    /// The count changes at the press, so the arrows fit the target page while the panel still
    /// slides: a fifth step right hides the right arrow.
    /// </summary>
    private void UpdateArrows()
    {
        switch (ButtonClicks)
        {
            case 0:
                LeftArrow.SetActive(false);
                RightArrow.SetActive(true);
                break;
            case >= 1 and < LastPage:
                LeftArrow.SetActive(true);
                RightArrow.SetActive(true);
                break;
            case >= LastPage:
                LeftArrow.SetActive(true);
                RightArrow.SetActive(false);
                break;
            default:
                RightArrow.SetActive(true);
                break;
        }
    }

    public void MoveRight()
    {
        Right = true;
        position = BG.AnchoredPosition.X;
        ButtonClicks++;
    }

    public void MoveLeft()
    {
        Left = true;
        position = BG.AnchoredPosition.X;
        ButtonClicks--;
    }
}
