using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Hooks;

/// <summary>Transform helpers shared by the game's components.</summary>
public static class MyExtensions
{
    /// <summary>
    /// The first descendant named <paramref name="name"/>, or null: the direct children are looked at first,
    /// in order, and only then each child's subtree in turn, so a direct child wins over a deeper namesake.
    /// </summary>
    public static Transform? FindChildRecursive(this Transform transform, string name)
    {
        var kids = transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i].GameObject.Name == name)
            {
                return kids[i];
            }
        }

        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].FindChildRecursive(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
