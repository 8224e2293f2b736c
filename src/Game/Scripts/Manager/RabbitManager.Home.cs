using Manager.SaveManager;
using RabbitAbout;

namespace Manager;

// The home's rabbit objects as the interface reaches them: the overview, the card and the bench picker.
public partial class RabbitManager
{
    /// <summary>The rabbit object of that kind in the home, or null.</summary>
    public BaseRabbit? ReturnBaseRabbit(EmRabbitType rabbitType) => ReturnRabbit(rabbitType) as BaseRabbit;

    /// <summary>A new list of the rabbit objects in the home, in the order they were placed.</summary>
    public static List<BaseRabbit> ReturnExistBaseRabbitList() => ReturnExistRabbitList().OfType<BaseRabbit>().ToList();
}
