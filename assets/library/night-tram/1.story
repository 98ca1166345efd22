@title Line Zero | Linie Null
@about You have missed the last tram. The one after that is just pulling in.
  | Du hast die letzte Bahn verpasst. Die danach fährt gerade ein.
@release download

== stop
@ambience wind
@fade tram-stop left
The last tram left at 00:52. You know, because you were close enough to read the advert on its back.
  | Die letzte Bahn fuhr um 0:52. Du weißt das, weil du nah genug warst, um die Werbung auf ihrem Heck zu lesen.
It is the third time this week that you have stayed at work until there was no way home. You are starting to suspect yourself.
  | Zum dritten Mal in dieser Woche hast du gearbeitet, bis nichts mehr nach Hause fuhr. Allmählich hast du dich im Verdacht.
@dress YOU Who looks back from the kiosk window? | Wer blickt dich aus der Kioskscheibe an?
  * look-tousled [body = reader-b, hair = tousled-sand] That's me | Das bin ich
  * look-ponytail [body = reader-a, hair = ponytail-copper] That's me | Das bin ich
@pan tram-stop middle
The display goes blank. Then, with some reluctance, it shows a zero. | Die Anzeige erlischt. Dann zeigt sie, etwas widerwillig, eine Null.
@sound tram-bell
@music tram-theme
@pan tram-stop right
The tram is made of wood and lit like a kitchen. It stops with its door exactly in front of you.
  | Die Bahn ist aus Holz und beleuchtet wie eine Küche. Sie hält mit der Tür genau vor dir.
EDDA (bored): Line Zero. Lost property and the people attached. Are you getting on, or are you just cold?
  | Linie Null. Fundsachen und die Leute, die daran hängen. Steigen Sie ein, oder frieren Sie nur?
YOU (baffled): Do you go past Linden Street? | Fahren Sie über die Lindenstraße?
EDDA (seductive): We go past everything. Stopping is the difficult part. | Wir fahren an allem vorbei. Schwierig ist das Anhalten.

== fare
@sound door
@ambience rails
@fade tram rear
Where the adverts should be there are shelves. Umbrellas, gloves, a trombone. A jar labelled *Tempers*.
  | Wo Werbung hängen sollte, sind Regale. Schirme, Handschuhe, eine Posaune. Ein Glas mit der Aufschrift *Geduld*.
@ask name The conductor licks her pencil. Name? | Die Schaffnerin zückt den Bleistift. Name?
EDDA (nod): {name}. Yes, we've been expecting you since March. Fare, please.
  | {name}. Ja, wir erwarten Sie seit März. Das Fahrgeld, bitte.
You offer your bank card. She looks at it as if you had handed her a fish.
  | Du hältst ihr deine Bankkarte hin. Sie betrachtet sie, als hättest du ihr einen Fisch gereicht.
EDDA: The fare is one thing you have been carrying for too long. Left pocket, usually.
  | Die Fahrt kostet eine Sache, die Sie schon zu lange mit sich herumtragen. Meist linke Tasche.
@pick What is in your pocket? | Was steckt in deiner Tasche?
  * paid-key [shows door-key] A key to a flat I left | Ein Schlüssel von früher
  * paid-letter [shows letter] A letter I never posted | Ein nie verschickter Brief
  * paid-watch [shows watch] My mother's stopped watch | Mutters stehengebliebene Uhr
[if paid-key] EDDA: They changed the lock in April. You knew that. It has worn a hole in the lining.
  | Das Schloss wurde im April getauscht. Das wussten Sie. Er hat ein Loch ins Futter gescheuert.
[if paid-letter] EDDA: To your sister. Four pages, and the word *sorry* is on the last. You might have led with it.
  | An Ihre Schwester. Vier Seiten, und das Wort *Entschuldigung* steht auf der letzten. Damit hätte man anfangen können.
[if paid-watch] EDDA (sad): Ten past four. It only needs winding, you know. But then it would be later.
  | Zehn nach vier. Man müsste sie nur aufziehen, wissen Sie. Aber dann wäre es später.
@picture ticket Valid until morning | Gültig bis zum Morgen
EDDA: Pull the cord when you see your stop. Don't feed the umbrellas. And don't let the baker depress you.
  | Ziehen Sie die Leine, wenn Sie Ihre Haltestelle sehen. Die Schirme nicht füttern. Und lassen Sie sich vom Bäcker nicht runterziehen.

== theo
@pan tram aisle
There is one other passenger. He has a jar on his knees, wrapped in a scarf.
  | Es gibt einen zweiten Fahrgast. Er hält ein Glas auf den Knien, in einen Schal gewickelt.
THEO (bored): I'm not a baker. I'm in insurance. I'm just holding this. | Ich bin kein Bäcker. Ich bin bei einer Versicherung. Ich halte das nur.
? THEO: You can sit anywhere. It's all equally nowhere. | Setz dich, wohin du willst. Es ist überall gleich nirgends.
  * sit-beside [warmth += 1] Sit down beside him | Dich neben ihn setzen
  * sit-opposite Take the seat opposite | Gegenüber Platz nehmen
[if sit-beside] He moves the jar to his other knee, so that it can see you. | Er setzt das Glas aufs andere Knie, damit es dich sehen kann.
YOU: What's in it? | Was ist da drin?
THEO (happy): Gertrud. She's a sourdough. She's sixty-one, and she has survived two floods and my childhood.
  | Gertrud. Sie ist ein Sauerteig. Sie ist einundsechzig und hat zwei Hochwasser und meine Kindheit überlebt.
THEO (sad): A neighbour brought her round, with a note from my father. *Closing on Saturday. Feed her or don't.*
  | Eine Nachbarin hat sie gebracht, mit einem Zettel von meinem Vater. *Samstag ist Schluss. Füttere sie oder lass es.*
THEO (sad): That's the most he has said to me in six years. So I thought, I'll go over. I'll just get on a tram.
  | So viel hat er seit sechs Jahren nicht zu mir gesagt. Also dachte ich, ich fahre hin. Ich steige einfach in eine Bahn.
YOU: Well, it's Friday night. You're in time. | Es ist Freitagnacht. Du kommst rechtzeitig.
THEO (shrug): It's been Friday night for two hundred and twelve laps. | Es ist seit zweihundertzwölf Runden Freitagnacht.

== windows
@sound tram-bell
EDDA (off): Next stop, The Thing You Should Have Said. Change here for Three in the Morning.
  | Nächster Halt: Was man hätte sagen sollen. Umsteigen nach Drei Uhr früh.
The city slides by in the wrong order. Your old school stands next to the hospital. The sea is in the market square.
  | Die Stadt gleitet in falscher Reihenfolge vorbei. Deine alte Schule steht neben dem Krankenhaus. Auf dem Marktplatz liegt das Meer.
[if paid-key] There is the window on the third floor. Someone has put up curtains you would never have chosen.
  | Da ist das Fenster im dritten Stock. Jemand hat Vorhänge aufgehängt, die du nie ausgesucht hättest.
[if paid-letter] There is your sister at her kitchen table, picking up her phone and putting it down.
  | Da sitzt deine Schwester am Küchentisch, nimmt das Telefon und legt es wieder hin.
[if paid-watch] There is the corridor with the drinks machine, where you were choosing a tea at ten past four.
  | Da ist der Flur mit dem Getränkeautomaten, an dem du um zehn nach vier einen Tee ausgesucht hast.
? THEO (sad): That one's yours, isn't it? You don't have to say. | Das gehört zu dir, oder? Du musst nichts sagen.
  * tell-all [-> platform, premium small, warmth += 2] Tell him, out on the platform | Es ihm draußen erzählen
  * tell-little [warmth += 1] It's why I work late. | Deshalb arbeite ich so lange.
  * tell-nothing Never seen it before. | Nie gesehen.
[if tell-little] THEO (nod): I alphabetised an entire basement once. | Ich habe mal einen ganzen Keller alphabetisch sortiert.
[if tell-nothing] THEO (nod): No. I've never seen mine either. Two hundred and twelve times. | Nein. Meins habe ich auch nie gesehen. Zweihundertzwölfmal.
-> warning

== platform
@pan tram rear
You stand on the open platform with the rails unspooling behind you, and you tell it from the beginning.
  | Ihr steht auf der offenen Plattform, hinter euch spulen sich die Schienen ab, und du erzählst es von Anfang an.
It takes four stops. You had always thought it would take years. | Es dauert vier Haltestellen. Du hattest immer gedacht, es würde Jahre dauern.
THEO (sad): I assess blame for a living. Do you want my professional opinion?
  | Ich beurteile beruflich Schuldfragen. Willst du meine fachliche Meinung?
THEO (happy): Weather. It was weather, {name}. Nobody pays. | Höhere Gewalt, {name}. Niemand zahlt.
He unwinds the scarf from the jar and puts it round your neck. It smells of bread.
  | Er wickelt den Schal vom Glas und legt ihn dir um den Hals. Er riecht nach Brot.
@notify Theo has never lent anyone that scarf. | Den Schal hat Theo noch nie verliehen.

== warning
@pan tram cab
The conductor beckons you to the front. Nobody is driving. There is a cushion where a driver would go.
  | Die Schaffnerin winkt dich nach vorn. Niemand fährt. Wo ein Fahrer säße, liegt ein Kissen.
EDDA (sad): Look at his sleeve, when you go back. There's a paper tag on it. It wasn't there last lap.
  | Sehen Sie nachher auf seinen Ärmel. Da hängt ein Pappschild. Letzte Runde war es noch nicht da.
EDDA: Whatever isn't claimed goes on the shelves in the end. The trombone was a very nice dentist.
  | Was nicht abgeholt wird, kommt irgendwann ins Regal. Die Posaune war ein sehr netter Zahnarzt.
YOU (angry): Then stop the tram and put him off! | Dann halten Sie an und setzen Sie ihn raus!
EDDA (shake): Staff may not touch the cord. It's the only rule, and I have had a long time to hate it.
  | Das Personal darf die Leine nicht berühren. Es ist die einzige Regel, und ich hatte viel Zeit, sie zu hassen.
@sound tram-bell
And there, on the right, is Linden Street. Your own door. Your own bed behind it.
  | Und da, rechts, ist die Lindenstraße. Deine eigene Tür. Dahinter dein eigenes Bett.
? EDDA: Your stop, {name}. It won't come round again tonight. | Ihre Haltestelle, {name}. Heute Nacht kommt sie nicht wieder.
  * stay-on [-> stayed, warmth += 1] Put your hands in your pockets | Die Hände in die Taschen stecken
  * pull-cord Pull the cord | Die Leine ziehen
  * dither [-> stayed, after 10] Let it pass | Sie vorbeiziehen lassen
@ambience wind
@fade tram-stop middle
You get as far as the pavement. Through the glass you can see Theo, reading the tag on his sleeve with mild interest.
  | Du kommst bis zum Gehweg. Durch die Scheibe siehst du Theo, der mit mäßigem Interesse das Schild an seinem Ärmel liest.
YOU (angry): Oh, for heaven's sake. | Ach, verflixt noch mal.
@sound tram-bell
For the second time tonight you run for a tram. This one, you catch. | Zum zweiten Mal in dieser Nacht rennst du einer Bahn nach. Diese erwischst du.
@end ran-back

== stayed
Linden Street goes by. You had left the bathroom light on. | Die Lindenstraße zieht vorbei. Du hast das Licht im Bad angelassen.
EDDA (happy): Well. That hasn't happened since 1974. | Sieh an. Das ist seit 1974 nicht vorgekommen.
@end stayed-on
