namespace Ringbound.Engine.UI;

/// <summary>
/// Fades and locks a subtree: its alpha multiplies the opacity of everything inside (nested groups
/// multiply), <see cref="Interactable"/> false disables the controls inside, and
/// <see cref="BlocksRaycasts"/> false lets the pointer pass through. A subtree at alpha 0 that is not
/// interactable is also passed through, as a faded-out panel should be.
/// </summary>
public sealed class UiFadeGroup : UiBehaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set { alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); MarkLayoutDirty(); }
    }

    public bool Interactable { get => interactable; set { interactable = value; MarkLayoutDirty(); } }

    public bool BlocksRaycasts { get => blocksRaycasts; set { blocksRaycasts = value; MarkLayoutDirty(); } }
}
