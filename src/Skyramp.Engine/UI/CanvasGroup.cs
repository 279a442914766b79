using Skyramp.Engine.Core;

namespace Skyramp.Engine.UI;

/// <summary>Fades and locks a whole branch of the interface: its alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Mathx.Clamp01(value);
    }

    /// <summary>When off, no button, slider or field below it reacts.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below it to what lies underneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
