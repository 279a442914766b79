using Skyramp.Engine.Hosting;

namespace Skyramp.Engine.Tests.Core;

/// <summary>A headless world on a manual clock with scripted input.</summary>
public sealed class TestWorld : HeadlessHost;
