namespace ZAZIRA;

/// <summary>A game-supplied rewarded rating flow: started by the rate-us gate with its style, told the player's stars.</summary>
public interface IDriveEvaluateProcedure
{
    void StartDriveEvaluate(string style);

    void OnUserChoice(int starNum);
}
