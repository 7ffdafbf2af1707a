/*
 * Keeps a piece's push and shows its sideways part: an arrow for the sign and a label for the
 * amount. Every change of the value goes through UpdateVisual, so arrows and text stay in step
 * with it.
 */
using System.Globalization;
using System.Numerics;

/// <summary>The level maker's arrow and value showing the sideways push a piece gets while it falls.</summary>
public sealed class ForceIndicator : Component
{
    public GameObject? leftForceIndicator;
    public GameObject? rightForceIndicator;
    /// <summary>The value's label object.</summary>
    public GameObject? forceTextValue;
    Vector2 forceValue;

    /// <summary>The label's text ("0.5", "-1.0").</summary>
    public string ForceText { get; private set; } = "";

    protected override void Awake() => UpdateVisual();

    public Vector2 GetForceValue() => forceValue;
    public void SetForceValue(Vector2 value) { forceValue = value; UpdateVisual(); }
    public void IncreaseRightForce() { forceValue += new Vector2(0.5f, 0); UpdateVisual(); }
    /// <summary>
    /// Steps are signed: from 0.5, one call gives 0 and hides everything, and the next gives -0.5
    /// and shows the left arrow.
    /// </summary>
    public void IncreaseLeftForce() { forceValue -= new Vector2(0.5f, 0); UpdateVisual(); }

    public void UpdateVisual()
    {
        float x = forceValue.X;
        if (x == 0)
        {
            leftForceIndicator?.SetActive(false);
            rightForceIndicator?.SetActive(false);
            forceTextValue?.SetActive(false);
            ForceText = "";
            return;
        }
        rightForceIndicator?.SetActive(x > 0);
        leftForceIndicator?.SetActive(x < 0);
        // The invariant culture keeps a point as decimal separator on every system.
        ForceText = x.ToString("0.0", CultureInfo.InvariantCulture);
        forceTextValue?.SetActive(true);
    }
}
