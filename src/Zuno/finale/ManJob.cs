namespace Zuno.Finale;

/// <summary>The job a rich man's body shows; a label of the body that no rule reads.</summary>
public enum ManJob
{
    ACCOUNTANT = 1,
    BUSSINESS = 2,
    CLERK = 3,
    CLERK_SENIOR = 4,
    JANITOR = 5,
    ENGINEER = 6,
    LAWYER = 7,
    PROGRAMMER = 8,
    SCIENTIST = 9,
    SCIENTIST_SENIOR = 10,
}
