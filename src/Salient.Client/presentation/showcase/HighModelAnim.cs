/*
 * Keeps animator state names as compile-time constants; a changed value must match the state's
 * name in the animators, and assemblies using it need rebuilding.
 */
namespace Salient.Presentation;

/// <summary>The names of animator states that showcase models share.</summary>
public static class HighModelAnim
{
    public const string idle = "idle";
    public const string move = "move";
    public const string move_bump = "move_bump";
    public const string stop = "stop";
    public const string body_right_hand = "body_right_hand";
    public const string body_left_hand = "body_left_hand";
    public const string on_cap = "on_cap";
    public const string off_cap = "off_cap";
}
