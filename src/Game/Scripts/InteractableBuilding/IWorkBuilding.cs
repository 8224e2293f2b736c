using RabbitAbout;

namespace InteractableBuilding;

/// <summary>How a rabbit is placed at a work bench.</summary>
public interface IWorkBuilding
{
    /// <summary>The rabbit starts or resumes work here.</summary>
    void AddRabbitToBuilding(BaseRabbit baseRabbit);

    /// <summary>A rabbit saved as working here is restored: the work done while away is credited, then work resumes or ends.</summary>
    void RecoverRabbitToWorkPlace(BaseRabbit baseRabbit);
}
