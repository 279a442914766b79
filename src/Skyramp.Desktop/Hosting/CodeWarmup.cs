using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyramp.Desktop.Hosting;

/// <summary>
/// Compiles ahead, on a worker thread, the code that builds tracks, circuits, worlds and meshes, while the window
/// opens: a scene's first build otherwise spends about half of its time compiling it on first use. A method the
/// scene reaches first is compiled by the scene as before; nothing runs, so nothing changes but when it is compiled.
/// </summary>
internal static class CodeWarmup
{
    /// <summary>The namespaces whose code a scene's first build runs most of.</summary>
    private static readonly string[] Namespaces =
    {
        "Skyramp.Game.Track.Building",
        "Skyramp.Game.Track.Worlds",
        "Skyramp.Engine.Rendering",
        "Skyramp.Engine.Physics",
        "Skyramp.Engine.Core",
        "Skyramp.Engine.UI",
        "Skyramp.Engine.Vehicles",
        "Skyramp.Game.Cars",
        "Skyramp.Game.Ui",
    };

    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters || !Wanted(type.Namespace))
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    Prepare(method);
                }

                foreach (var ctor in type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
                {
                    Prepare(ctor);
                }
            }
        }
    });

    private static bool Wanted(string? ns)
    {
        foreach (var n in Namespaces)
        {
            if (ns == n)
            {
                return true;
            }
        }

        return false;
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0)
        {
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // a method that cannot be compiled ahead (a P/Invoke, an odd signature) is compiled on first use
        }
    }
}
