namespace Skyramp.Engine.Core;

/// <summary>Which frame hooks a component type overrides, found once per type so empty hooks cost nothing.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
