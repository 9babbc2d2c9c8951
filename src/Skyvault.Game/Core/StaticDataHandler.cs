namespace Corvane;

/// <summary>Carries the chosen car number (1–12) from the garage to gameplay within a scene.</summary>
public sealed class StaticDataHandler : Singleton<StaticDataHandler>
{
    public int selectedCar = 1;

    public int SelectedCar
    {
        get => selectedCar;
        set => selectedCar = value;
    }
}
