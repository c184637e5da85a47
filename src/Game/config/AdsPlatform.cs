/*
 * Names the ad network; configuration JSON stores the name, so renaming breaks it.
 */
namespace Brivel;

public enum AdsPlatform
{
    Admob = 0,
    AudienceNetwork = 1,
}
