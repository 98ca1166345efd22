@title The Monks' Road | Der Mönchsweg
@about The storm is early, the tide is turning, and the man who let the lamp go out needs it to get home.
  | Der Sturm kommt früh, die Flut setzt ein, und der Mann, der die Lampe ausgehen ließ, braucht sie für den Heimweg.
@release new

== storm
@ambience rain
@music storm-theme
@effect rain
@fade lamp-room gallery
@sound thunder
@flash lightning
The storm was promised for noon. It arrives at two in the morning and brings the sea with it.
  | Der Sturm war für Mittag angesagt. Er kommt um zwei Uhr nachts und bringt das Meer mit.
@picture far-light Two long, one short | Zweimal lang, einmal kurz
Out on Gull Stone the small light begins its signal. It does not finish.
  | Draußen auf dem Möwenstein beginnt das kleine Licht sein Zeichen. Es bringt es nicht zu Ende.
PIM (baffled): His lantern's gone. He can't find the road without it! | Seine Laterne ist aus. Ohne sie findet er den Weg nicht!
YOU: How long before it's under water? | Wie lange noch, bis er unter Wasser steht?
PIM (sad): In this wind? Half an hour. And the Stone goes under too. | Bei dem Wind? Eine halbe Stunde. Und der Stein geht auch unter.
Maren has not moved. She is still holding the logbook. | Maren hat sich nicht gerührt. Sie hält noch immer das Logbuch.
MAREN (angry): Nine years he let them say it. He brought us *soup*. | Neun Jahre hat er sie reden lassen. Er hat uns *Suppe* gebracht.
? MAREN (angry): Give me one reason. | Nenn mir einen einzigen Grund.
  * reason-father [trust += 1] Your father went back for a dog. | Dein Vater fuhr für einen Hund zurück.
  * reason-answers He can't tell you if he drowns. | Ertrunken kann er dir nichts sagen.
  * reason-none [after 12] Find no words | Keine Worte finden
[if reason-father] MAREN (sad): That is a filthy thing to say, and it's going to work. | Das ist gemein, und es wird funktionieren.
[if reason-answers] MAREN (angry, nod): No. He doesn't get off that lightly. | Nein. So leicht kommt er mir nicht davon.
[if reason-none] You have none. You simply start rolling up your sleeves, and after a moment so does she.
  | Du hast keinen. Du krempelst einfach die Ärmel hoch, und nach einem Augenblick tut sie es auch.

== lamp
@pan lamp-room lens
@sound match
@flash beam
The wick catches. The lens takes that thumb of flame and throws it twenty miles.
  | Der Docht fängt Feuer. Die Linse nimmt diesen Daumen voll Flamme und wirft ihn zwanzig Meilen weit.
MAREN: It has to be held on the road by hand, and I'm the only one who knows the brake. Someone must go and meet him.
  | Man muss den Strahl von Hand auf dem Weg halten, und nur ich kenne die Bremse. Jemand muss ihm entgegengehen.
PIM: Take the whistle. Blow till somebody comes. It works. | Nimm die Pfeife. Pfeif, bis jemand kommt. Das funktioniert.
[if wear-coat] MAREN (sad): That coat has been out there before. It knows the way. | Der Mantel war schon mal da draußen. Er kennt den Weg.
[if trust >= 3] MAREN (sad): {name}. Once. You go out *once*, and you come back. | {name}. Einmal. Du gehst *einmal* hinaus, und du kommst zurück.

== road
@fade causeway right
The monks built their road one metre wide. They must have been very thin, or very sure of heaven.
  | Die Mönche haben ihren Weg einen Meter breit gebaut. Sie müssen sehr dünn gewesen sein oder sich des Himmels sehr sicher.
@pan causeway middle
The beam lies along the stones like a handrail. The water is at your ankles, then at your knees.
  | Der Strahl liegt über den Steinen wie ein Geländer. Das Wasser steht dir bis zu den Knöcheln, dann bis zu den Knien.
@sound thunder
? YOU (baffled): The beam swings left, but the stones seem to run straight on.
  | Der Strahl schwenkt nach links, aber die Steine scheinen geradeaus zu führen.
  * follow-beam [-> stone, trust += 1] Trust Maren's beam | Marens Strahl vertrauen
  * follow-stones Trust your own eyes | Den eigenen Augen trauen
  * stand-still [after 8] Stand still | Stehen bleiben
The next wave takes your feet. You come up with a mouthful of sea, and the beam is already there, waiting.
  | Die nächste Welle reißt dir die Füße weg. Du tauchst mit dem Mund voll Meer auf, und der Strahl ist schon da und wartet.

== stone
@pan causeway left
@sound whistle-call
You blow until your ears ring. Beside a cairn, one stone for every visit, a shape lifts its head.
  | Du pfeifst, bis dir die Ohren klingen. Neben einem Steinhaufen, ein Stein für jeden Besuch, hebt eine Gestalt den Kopf.
OSK (baffled): Anders? | Anders?
YOU: It's {name}. Get up. | Ich bin's, {name}. Steh auf.
OSK (sad): It was my watch. My Karin was in her last week, and I'd sat up with her four nights. I only shut my eyes.
  | Es war meine Wache. Meine Karin lag in ihrer letzten Woche, und ich hatte vier Nächte bei ihr gesessen. Ich hab nur die Augen zugemacht.
OSK (sad): He said, they'll lock you up, and she'll die alone. We'll put it right afterwards, he said. And took the oars.
  | Er sagte: Die sperren dich ein, und sie stirbt allein. Wir stellen das später richtig, sagte er. Und nahm die Riemen.
OSK (sad, shake): Nobody ever asked me. I'd have told them. I've never lied, {name}. I just let it be Tuesday, and then Wednesday.
  | Keiner hat mich je gefragt. Ich hätte es gesagt. Ich habe nie gelogen, {name}. Ich ließ es nur Dienstag werden, und dann Mittwoch.
? OSK (sad): Go back. I have the watch. | Geh zurück. Ich habe die Wache.
  * relieve-him [premium small, goodwill += 2] Ask Maren to send his signal | Maren um sein Zeichen bitten
  * name-maren [goodwill += 1] Who do you think holds that lamp? | Was glaubst du, wer die Lampe hält?
  * drag-him Take him by the collar | Ihn am Kragen packen
[if relieve-him] @sound whistle-call
[if relieve-him] You whistle it at the tower: two long, one short. For ten breaths, nothing.
  | Du pfeifst es zum Turm hinüber: zweimal lang, einmal kurz. Zehn Atemzüge lang nichts.
[if relieve-him] Then the great beam blinks. Long. Long. Short. *I have the watch. Go to sleep.*
  | Dann blinkt der große Strahl. Lang. Lang. Kurz. *Ich habe die Wache. Geh schlafen.*
[if relieve-him] OSK (sad): Nine years I've been sending that. I never thought how it would be to get it.
  | Neun Jahre sende ich das. Ich habe nie bedacht, wie es ist, es zu bekommen.
[if name-maren] OSK (baffled): She knows? And she lit it *anyway*? | Sie weiß es? Und hat sie *trotzdem* entzündet?
[if drag-him] He weighs about as much as a wet piano. After the third step, he starts to help.
  | Er wiegt etwa so viel wie ein nasses Klavier. Nach dem dritten Schritt fängt er an mitzuhelfen.
@pan causeway right
You walk home down the middle of the light, and the sea closes the road behind you.
  | Ihr geht mitten im Licht nach Hause, und hinter euch schließt das Meer den Weg.

== morning
@effect stop rain
@ambience waves
@music keeper-theme
@fade harbour middle
[if goodwill >= 2] By noon Osk has knocked on all forty doors of Skerrow and told it forty times.
  | Bis Mittag hat Osk an alle vierzig Türen von Skerrow geklopft und es vierzigmal erzählt.
[if goodwill < 2] Osk tells Maren on the quay, bareheaded. He cannot yet manage anyone else.
  | Osk sagt es Maren am Kai, die Mütze in der Hand. Zu mehr reicht es noch nicht.
MAREN (sad): I don't forgive you. I might. Ask me on Wednesdays. | Ich verzeihe dir nicht. Vielleicht irgendwann. Frag mich mittwochs.
@info Your report goes to the Authority, and it cannot be taken back. | Dein Bericht geht an das Amt und lässt sich nicht zurücknehmen.
? MAREN: There's a space for remarks. What will you put? | Da ist Platz für Bemerkungen. Was schreibst du?
  * write-truth Who really had the watch | Wer wirklich Wache hatte
  * keep-secret Only what Anders wanted known | Nur, was Anders wollte
[if write-truth] OSK (nod): Brandt with a *dt*. Get it right. He's carried my name long enough.
  | Brandt mit *dt*. Schreib es richtig. Er hat lange genug für mich geradegestanden.
[if keep-secret] MAREN (nod): It was the last thing he ever gave anyone. I suppose it isn't ours to take back.
  | Es war das Letzte, was er je verschenkt hat. Es steht uns wohl nicht zu, es zurückzunehmen.
In box four you write: *In use.* | In Feld vier schreibst du: *In Betrieb.*
@pan harbour left
@sound ship-horn
[if trust >= 4] MAREN (seductive): There's another ferry in four days, you know. There's always another ferry.
  | In vier Tagen geht wieder eine Fähre, weißt du. Es geht immer wieder eine Fähre.
[if trust < 4] MAREN (happy, wave): You weren't bad, for a form. | Für ein Formular warst du gar nicht übel.
PIM (off): Maren! Maren, wait! This was in the mailbag! | Maren! Maren, warte! Das war im Postsack!
@music stop
@picture postcard To the keeper, Skerrow | An den Wärter, Skerrow
PIM (baffled): It's been forwarded six times. It says, *I am told I talk of this place in my sleep. Do you know who I am?*
  | Sie wurde sechsmal nachgesandt. Da steht: *Man sagt mir, ich rede im Schlaf von diesem Ort. Wissen Sie, wer ich bin?*
PIM (ecstatic): And then, *P.S. I came with a dog.* | Und dann: *PS: Ich kam mit einem Hund.*
[if keep-secret] -> secret
@end name-cleared

== secret
@end secret-kept
