using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Dresses the arena after the championship's current stage, in quick matches too: the first two
/// tournaments use decoration A with their own texture, the champions' one decoration B; any other
/// stage leaves the arena as it is.
/// </summary>
public sealed class StageSkinSetter : Component
{
    public SceneObject? meshA;
    public SceneObject? meshB;
    public Material? matA;
    public Material? matB;

    /// <summary>Texture paths: the noob, rookie and champion arenas.</summary>
    public List<string> skins = [];

    public void SetSkin()
    {
        switch (StageManager.GetCurrentStage()?.id)
        {
            case "NoobTournament":
                Dress(showA: true, matA, 0);
                break;
            case "RookieTournament":
                Dress(showA: true, matA, 1);
                break;
            case "ChampionTournament":
                Dress(showA: false, matB, 2);
                break;
        }
    }

    protected override void OnEnable() => SetSkin();

    private void Dress(bool showA, Material? material, int texture)
    {
        meshA?.SetActive(showA);
        meshB?.SetActive(!showA);
        if (material is not null && texture < skins.Count)
        {
            material.TexturePath = skins[texture];
        }
    }
}
