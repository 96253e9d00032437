using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>The object whose "color" a fade tweens: the given one when it has a colour, else a scene object's image.</summary>
internal static class ImageLookup
{
    public const string ColorMember = "color";

    public static object? Resolve(object? given)
    {
        if (given == null || RecordMembers.Find(given.GetType(), ColorMember) != null) return given;
        if (given is SceneObject sceneObject) return sceneObject.GetComponent<Image>();
        Log.Info("Object is not an Image or not contains the Image component.");
        return given;
    }
}
