/*
 * Supplies a two-value enum, with Small as the default, 0.
 */
namespace Mirravel.Engine.Tests.Resources;

public enum CupKind
{
    Small,
    Large,
}
