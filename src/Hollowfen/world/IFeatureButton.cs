namespace Hollowfen.World;

/// <summary>A control that stays locked until its feature opens.</summary>
public interface IFeatureButton
{
    void OnFeatureOpened();
}
