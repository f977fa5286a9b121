/*
 * Checks that the static Camera.Main follows the current world: the arena's camera is found while
 * the arena is current, and the menu gives null because its camera is not flagged main.
 */
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Tests.Audio;

namespace Ringbound.Engine.Tests.Rendering;

[Collection(GlobalStateCollection.Name)]
public sealed class CameraMainTests
{
    [Fact]
    public void Main_is_found_in_the_current_world()
    {
        var arena = new World { RethrowErrors = true };
        var menu = new World { RethrowErrors = true };
        var arenaCamera = arena.CreateObject("Camera").AddComponent<Camera>();
        menu.CreateObject("Camera").AddComponent<Camera>(c => c.IsMain = false);

        arena.MakeCurrent();
        Assert.Same(arenaCamera, Camera.Main);
        menu.MakeCurrent();
        Assert.Null(Camera.Main);
    }
}
