using Skyramp.Engine.Core;
using Skyramp.Engine.Hosting;

namespace Skyramp.Game.Tests.Effects;

/// <summary>A headless world with a manual clock and scripted input, stepped frame by frame.</summary>
internal sealed class TestWorld : HeadlessHost
{
    public GameObject Create(string name = "obj", Transform? parent = null)
    {
        var go = new GameObject(World, name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, false);
        }

        return go;
    }
}
