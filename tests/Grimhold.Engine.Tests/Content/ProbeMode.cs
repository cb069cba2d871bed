/*
 * Content writes these modes by member name, so renaming breaks YAML.
 */
namespace Grimhold.Engine.Tests.ContentLoading;

public enum ProbeMode
{
    Idle,
    RPGMode,
    SniperMode,
}
