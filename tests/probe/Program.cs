// Hands the arguments to Probes.Run, whose result becomes the exit code.
return Plotwyn.Probe.Probes.Run(args);
