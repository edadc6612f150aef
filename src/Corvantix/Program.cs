/*
 * Hands the arguments and console streams to GameRunner.Run, whose result becomes the process exit
 * code.
 */
using Corvantix;

return GameRunner.Run(args, Console.Out, Console.Error);
