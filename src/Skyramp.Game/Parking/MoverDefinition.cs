using System.Numerics;

namespace Skyramp.Game.Parking;

/// <summary>
/// Something that moves on a real-time level. Traffic drives from <see cref="From"/> to <see cref="To"/> at
/// <see cref="Speed"/> m/s and comes round again from <see cref="From"/>; a gate slides from one to the other and
/// back, resting <see cref="Pause"/> s at each. <see cref="Phase"/> is how many seconds into its round it starts.
/// A gate is <see cref="Length"/> long and faces <see cref="Heading"/>; traffic faces the way it drives and is
/// painted as car <see cref="Look"/>.
/// </summary>
public sealed record MoverDefinition(MoverKind Kind, Vector3 From, Vector3 To, float Speed, float Pause, float Phase, float Length, float Heading, int Look);
