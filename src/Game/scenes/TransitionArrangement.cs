using Fennic.Core;

namespace DiscDuel.Scenes;

/// <summary>The scene loader on its transition: the overlay that covers the screen, its animator and the progress image.</summary>
public static class TransitionArrangement
{
    public static SceneLoader Add(SceneObject parent, string fallbackSceneName)
    {
        var loaderObject = new SceneObject("Scene Loader", parent);
        loaderObject.Add<Animator>();
        var fill = new SceneObject("Fill", loaderObject).Add<UiImage>();
        return loaderObject.Add<SceneLoader>(l =>
        {
            l.fillImage = fill;
            l.fallbackSceneName = fallbackSceneName;
        });
    }
}
