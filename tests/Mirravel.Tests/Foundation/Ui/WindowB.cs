using Mirravel.Engine;

namespace Mirravel.Tests.Foundation.Ui;

/// <summary>A second window type, to tell windows apart by type.</summary>
public sealed class WindowB : Behaviour
{
}
