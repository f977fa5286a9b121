using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Dresses a boxer: of its model families only the skin's is active, and of that family's variants
/// only the skin's index; the variant put on is announced with whether this dresser belongs to the CPU
/// (its object is not tagged "Player").
/// </summary>
public sealed class SkinSetter : Component
{
    public delegate void SkinSelected(Transform skSel, bool isCpu);

    public SkinInfo? skin;

    /// <summary>A refresh request, served on the next frame.</summary>
    public bool show;

    /// <summary>One model per family, at the position of its <see cref="SkinInfo.Models"/> value.</summary>
    public List<SceneObject> models = [];

    /// <summary>The variants of the UFC family, at the position of their index.</summary>
    public List<SceneObject> subModels1 = [];

    /// <summary>The variants of the Boxer family.</summary>
    public List<SceneObject> subModels2 = [];

    public static event SkinSelected? OnSkinSelected;

    protected override void OnEnable() => SetSkin();

    protected override void OnUpdate()
    {
        if (show)
        {
            show = false;
            SetSkin();
        }
    }

    public void SetSkin()
    {
        if (skin is null)
        {
            return;
        }
        for (var i = 0; i < models.Count; i++)
        {
            models[i].SetActive(i == (int)skin.model);
        }
        var variants = skin.model switch
        {
            SkinInfo.Models.UFC => subModels1,
            SkinInfo.Models.Boxer => subModels2,
            _ => null,
        };
        if (variants is null)
        {
            return;
        }
        SceneObject? worn = null;
        for (var i = 0; i < variants.Count; i++)
        {
            var wears = i == skin.index;
            variants[i].SetActive(wears);
            if (wears)
            {
                worn = variants[i];
            }
        }
        if (worn is not null)
        {
            NotifySkinSelected(worn.Transform, !Owner.CompareTag("Player"));
        }
    }

    public static void NotifySkinSelected(Transform sk, bool isCpu) => OnSkinSelected?.Invoke(sk, isCpu);
}
