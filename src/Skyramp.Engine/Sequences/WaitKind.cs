/*
 * Selects the test a sequence must pass before its next step.
 */
namespace Skyramp.Engine.Sequences;

internal enum WaitKind
{
    Frame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Coroutine,
}
