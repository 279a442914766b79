using Skyramp.Engine.Core;

namespace Skyramp.Game.Effects.Props;

/// <summary>A marker the scenes carry; it has no behaviour of its own.</summary>
public sealed class HideForLowEndDevices : Component
{
}
