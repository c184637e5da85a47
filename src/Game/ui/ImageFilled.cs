using Orrin.Runtime;
using Orrin.Runtime.UI;

namespace Brivel;

/// <summary>
/// A fill bar driven by a current and a total value. At or below <see cref="whenOut"/> it takes the running-out
/// colour and raises its running-out events; at 0 it raises <see cref="OnComplete"/>.
/// </summary>
public class ImageFilled : Component
{
    public float whenOut = 0.3f;
    public Color normalColor = Color.White;
    public Color runingOutColor = Color.Red;
    public Image? filledImg;

    /// <summary>When set, the fill is this pill's length instead of the image's fill amount.</summary>
    public PillFill? pill;

    /// <summary>The share of the bar the fill shows now.</summary>
    public float Shown => pill?.Amount ?? filledImg?.FillAmount ?? 0f;
    #pragma warning disable IDE1006 // names the rest of the game is written against
    public UiEvent OnComplete = new();
    public UiEvent OnRunningOut = new();
    public UiEvent OnRunningOutEnter = new();
    #pragma warning restore IDE1006

    [NoCopy] private bool m_outEventEnter;
    private Transform? m_root;

    /// <summary>When set, the bar copies this transform's rotation every frame.</summary>
    public Transform? Root
    {
        get => m_root;
        set => m_root = value;
    }

    public void UpdateValue(float curVal, float totalVal, bool isReverse)
    {
        if (totalVal <= 0f || filledImg is null) return;
        Entity.SetActive(true);
        var ratio = curVal / totalVal;
        if (isReverse) ratio = 1f - ratio;
        if (ratio <= 0f) OnComplete.Invoke();
        if (ratio <= whenOut)
        {
            filledImg.Color = runingOutColor;
            if (!m_outEventEnter)
            {
                m_outEventEnter = true;
                OnRunningOutEnter.Invoke();
            }
            OnRunningOut.Invoke();
        }
        else
        {
            filledImg.Color = normalColor;
        }
        if (pill is not null) pill.Amount = ratio;
        else filledImg.FillAmount = ratio;
    }

    public void Show(bool isShow) => Entity.SetActive(isShow);

    protected override void OnUpdate()
    {
        if (m_root is not null && m_root.IsAlive) Transform.LocalRotation = m_root.Rotation;
    }
}
