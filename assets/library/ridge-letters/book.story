@title Letters from the Ridge | Briefe vom Grat
@tag A short story | Eine Kurzgeschichte

@marker name "Toni"

@cast YOU reader-a ponytail-copper jacket {name}
@cast AGNES agnes bun-white cardigan Agnes | Agnes
@cast JONAS jonas tousled-sand jumper Jonas | Jonas
