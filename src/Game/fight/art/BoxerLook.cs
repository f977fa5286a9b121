using System.Numerics;
using Ringbound.Engine;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// A skin variant of a boxer model: when the skin puts it on, it paints its family's model (skin, hair,
/// kit colours), shows its hair style and sets its build (broader or leaner, taller or shorter).
/// </summary>
public sealed class BoxerLook : Component
{
    internal BoxerModel.Model? model;
    internal BoxerStyle style = BoxerStyles.For(SkinInfo.Models.Boxer, 0);

    protected override void OnEnable()
    {
        if (model is null)
        {
            return;
        }
        var paints = model.Paints;
        paints.Skin.Color = style.Skin;
        paints.Hair.Color = style.Hair;
        paints.Trunks.Color = style.Trunks;
        paints.Trim.Color = style.Trim;
        paints.Gloves.Color = style.Gloves;
        paints.Shoes.Color = style.Shoes;
        for (var i = 0; i < model.HairStyles.Length; i++)
        {
            model.HairStyles[i].SetActive(i == style.HairStyle);
        }
        model.Body.Transform.LocalScale = new Vector3(style.Breadth, style.Height, style.Breadth);
    }
}

/// <summary>The colours, hair style and build of one variant.</summary>
internal readonly record struct BoxerStyle(Color Skin, Color Hair, int HairStyle, Color Trunks, Color Trim, Color Gloves, Color Shoes, float Breadth, float Height);
