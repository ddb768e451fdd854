/*
 * Names the environment an AttributionConfig carries; the desktop service only logs it.
 */
namespace Engine.Services;

public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
