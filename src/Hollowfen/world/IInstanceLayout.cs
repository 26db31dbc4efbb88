namespace Hollowfen.World;

/// <summary>The screen's layout during a run: it makes room for the run's bar and gives it back.</summary>
public interface IInstanceLayout
{
    void OnInstanceStart();
    void OnInstanceEnd();
}
