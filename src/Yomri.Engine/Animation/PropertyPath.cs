/*
 * Turns a curve's property text into the kind and channel from which AnimatorPose picks a target
 * and slot. TryParse tries the fixed names first and takes other dotted text as a component type
 * and member, which are looked up only later, in FindTarget.
 */
namespace Yomri.Engine;

/// <summary>Parses a clip curve's property: "localPosition.y", "active", "color.a", "Glow.intensity".</summary>
internal readonly record struct PropertyPath(PropertyKind Kind, int Channel, string TypeName, string Member)
{
    public static bool TryParse(string property, out PropertyPath parsed)
    {
        parsed = default;
        if (property == "active")
        {
            parsed = new PropertyPath(PropertyKind.Active, 0, "", "");
            return true;
        }
        // Splitting at the last dot lets the type name contain dots: "Game.Glow.intensity" gives
        // "Game.Glow" and "intensity".
        int dot = property.LastIndexOf('.');
        if (dot <= 0 || dot == property.Length - 1) return false;
        string head = property[..dot];
        string tail = property[(dot + 1)..];
        int group = head switch
        {
            "localPosition" => 0,
            "localEulerAngles" => 3,
            "localScale" => 6,
            _ => -1,
        };
        if (group >= 0)
        {
            int axis = tail switch { "x" => 0, "y" => 1, "z" => 2, _ => -1 };
            if (axis < 0) return false;
            // "localEulerAngles.y" becomes 3 + 1 = 4, the numbering TransformTarget expects.
            parsed = new PropertyPath(PropertyKind.Transform, group + axis, "", "");
            return true;
        }
        if (head == "color")
        {
            int channel = tail switch { "r" => 0, "g" => 1, "b" => 2, "a" => 3, _ => -1 };
            if (channel < 0) return false;
            parsed = new PropertyPath(PropertyKind.Color, channel, "", "");
            return true;
        }
        parsed = new PropertyPath(PropertyKind.Member, 0, head, tail);
        return true;
    }
}
