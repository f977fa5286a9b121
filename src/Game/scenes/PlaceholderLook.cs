using Ringbound.Engine;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>A skin variant of a stand-in model: when the skin puts it on, it paints its family's model in its colours.</summary>
public sealed class PlaceholderLook : Component
{
    public Material? skin;
    public Material? trunks;
    public Material? gloves;
    public Material? shoes;
    public Color skinColor = Color.White;
    public Color trunksColor = Color.White;
    public Color glovesColor = Color.White;
    public Color shoesColor = Color.White;

    protected override void OnEnable()
    {
        skin?.Color = skinColor;
        trunks?.Color = trunksColor;
        gloves?.Color = glovesColor;
        shoes?.Color = shoesColor;
    }
}
