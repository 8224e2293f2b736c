namespace Manager;

/// <summary>The letter album as the home's mailbox opens it.</summary>
public interface IIllustratedBook
{
    void InitPanel();
}
