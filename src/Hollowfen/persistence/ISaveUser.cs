namespace Hollowfen.Persistence;

/// <summary>A component that saves through the save manager in charge, handed to it at scene start.</summary>
public interface ISaveUser
{
    SaveLoadManager? CurrentSave { get; set; }
}
