/*
 * Names the platforms; Headless comes first, so it is the default value.
 */
namespace Junction.Engine;

public enum RuntimePlatform
{
    Headless,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
}
