namespace Hollowfen.Platform;

/// <summary>Opacity and interactivity for an object and everything under it.</summary>
public sealed class Group : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;

    /// <summary>When false the group lets clicks through to what lies below.</summary>
    public bool BlocksPointer = true;

    /// <summary>Opacity after multiplying every group from the object up to the root.</summary>
    public static float AlphaUp(GameObject go)
    {
        float a = 1f;
        for (GameObject? g = go; g != null; g = g.Parent)
        {
            Group? grp = g.GetComponent<Group>();
            if (grp != null)
                a *= grp.Alpha;
        }
        return a;
    }

    public static bool InteractableUp(GameObject go)
    {
        for (GameObject? g = go; g != null; g = g.Parent)
        {
            Group? grp = g.GetComponent<Group>();
            if (grp != null && !grp.Interactable)
                return false;
        }
        return true;
    }
}
