using System.Numerics;
using Orrin.Runtime;

namespace Brivel.Orrin;

/// <summary>The main camera every scene draws through, at the world origin looking at the board plane.</summary>
public static class SceneCamera
{
    public const float DEFAULT_SIZE = 9.6f;

    public static Camera Build(Color background)
    {
        var camera = new Entity("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = DEFAULT_SIZE;
        camera.IsMainCamera = true;
        camera.BackgroundColor = background;
        return camera;
    }
}
